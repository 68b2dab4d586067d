namespace Velkrin.Engine.Physics;

/// <summary>A trigger volume and the collider found inside it, keyed by their creation order.</summary>
internal readonly record struct TriggerPair(long Key, Collider Trigger, Collider Other)
{
    public static readonly IComparer<TriggerPair> ByKey = new KeyComparer();

    private sealed class KeyComparer : IComparer<TriggerPair>
    {
        public int Compare(TriggerPair x, TriggerPair y) => x.Key.CompareTo(y.Key);
    }
}
