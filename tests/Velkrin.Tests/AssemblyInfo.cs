// The engine keeps static facades (time, input, scenes) and the game keeps static instances,
// so tests share one process-wide game and must run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
