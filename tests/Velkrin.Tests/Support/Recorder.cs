/*
 * Turns engine callbacks into text entries, in the order they arrive, so a test can compare the
 * sequence with the one it expects.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;

namespace Velkrin.Tests.Support;

/// <summary>A behaviour that writes every callback it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Assign one list to several recorders to interleave their entries.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "?";
    /// <summary>
    /// False silences only the four callbacks that check it; the others are still noted.
    /// </summary>
    public bool RecordEveryFrame = true;

    /// <summary>
    /// With Label "a", Awake adds "a.Awake"; before Label is set, it adds "?.Awake".
    /// </summary>
    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() { if (RecordEveryFrame) Note("FixedUpdate"); }
    protected override void Update() { if (RecordEveryFrame) Note("Update"); }
    protected override void LateUpdate() { if (RecordEveryFrame) Note("LateUpdate"); }
    protected override void OnGUI() { if (RecordEveryFrame) Note("OnGUI"); }
    protected override void OnTriggerEnter(Collider other) => Note("OnTriggerEnter");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
