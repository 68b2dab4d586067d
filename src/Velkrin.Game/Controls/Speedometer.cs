using System.Collections;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Kits.Bike;
using EngineInput = Velkrin.Engine.Input.Input;

namespace Velkrin.Game.Controls;

/// <summary>
/// The speed dial and the rev counter in the lower right of the screen, drawn in the immediate-mode
/// pass from what the bike named "rigid_bike" reports each physics step, scaled with the UI
/// (<see cref="GaugeLayout"/>), their numbers in the UI font.
/// </summary>
public sealed class Speedometer : Behaviour
{
    /// <summary>The object whose bike kit the gauges read.</summary>
    public const string BikeObjectName = "rigid_bike";

    public const string SportSettings = "sport";

    private static readonly Color NumberColor = Color.Rgb(240, 240, 245);
    private static readonly Color UnitColor = Color.Rgb(255, 190, 60);

    public Texture2D? GUIDashboard;
    public Texture2D? DashboardArrow;
    public float TopSpeed = 210f;
    public float StopAngle = -215f;
    public float TopSpeedAngle;
    public float Speed;

    public Texture2D? ChronoTex;
    public float TopRPM = 12000f;
    public float StopRPMAngle = -200f;
    public float TopRPMAngle;
    public float RPM;

    public BikeController? LinkToBike;

    protected override void Start()
    {
        LinkToBike = FindBike();
        FindCurrentBike();
    }

    public void FindCurrentBike()
    {
        if (GameObject.Find(BikeObjectName) is not null)
            StartCoroutine(SetSpeedometerSettings(SportSettings), nameof(SetSpeedometerSettings));
    }

    public IEnumerator SetSpeedometerSettings(string par)
    {
        if (par != SportSettings) yield break;
        TopSpeed = 210f;
        StopAngle = -215f;
        TopSpeedAngle = 0f;
        TopRPM = 12000f;
        StopRPMAngle = -200f;
        TopRPMAngle = 0f;
        yield return new WaitForSeconds(0.5f);
        // The bike may have been swapped while the gauge settled in.
        LinkToBike = FindBike();
    }

    protected override void FixedUpdate()
    {
        if (LinkToBike is null || !IsAlive(LinkToBike)) return;
        Speed = LinkToBike.Speed;
        RPM = BikeController.EngineRPM;
    }

    protected override void OnGUI()
    {
        // Drawn on every pass, a halted ride's too: the ride's dialogs are drawn over the pass.
        var layout = new GaugeLayout(EngineInput.ScreenWidth, EngineInput.ScreenHeight);

        if (GUIDashboard is not null) Gui.DrawTexture(layout.SpeedDial, GUIDashboard);
        DrawScale(layout.SpeedDial, GaugeScale.Speed);
        DrawNeedle(layout.SpeedCentre, NeedleAngle(Speed, TopSpeed, StopAngle, TopSpeedAngle), layout.SpeedNeedle);

        if (ChronoTex is not null) Gui.DrawTexture(layout.RevDial, ChronoTex);
        DrawScale(layout.RevDial, GaugeScale.Revs);
        DrawNeedle(layout.RevCentre, NeedleAngle(RPM, TopRPM, StopRPMAngle, TopRPMAngle), layout.RevNeedle);
    }

    // The numbers and the unit in the UI font, under the needle as if printed on the dial.
    private static void DrawScale(Engine.UI.Rect dial, GaugeScale scale)
    {
        var numberSize = dial.Width * GaugeLayout.NumberSizeOfDial;
        Gui.Color = NumberColor;
        // Indexed, not enumerated: a riding frame makes no garbage.
        var numbers = scale.Numbers;
        for (var i = 0; i < numbers.Count; i++)
            Gui.LabelAtSize(GaugeLayout.TextBox(GaugeLayout.NumberAt(dial, numbers[i].Angle), numberSize), numbers[i].Text, numberSize);
        var unitSize = dial.Width * GaugeLayout.UnitSizeOfDial;
        Gui.Color = UnitColor;
        Gui.LabelAtSize(GaugeLayout.TextBox(GaugeLayout.UnitAt(dial), unitSize), scale.Unit, unitSize);
        Gui.Color = Color.White;
    }

    /// <summary>The needle angle for a reading: from <paramref name="stop"/> at 0 to <paramref name="top"/> at full scale, held there above it.</summary>
    public static float NeedleAngle(float value, float fullScale, float stop, float top)
    {
        var t = fullScale > 0f ? VectorMath.Clamp01(value / fullScale) : 0f;
        return stop + (top - stop) * t;
    }

    private void DrawNeedle(Vector2 centre, float angle, Engine.UI.Rect rect)
    {
        if (DashboardArrow is null) return;
        var saved = Gui.Matrix;
        Gui.RotateAroundPivot(angle, centre);
        Gui.DrawTexture(rect, DashboardArrow);
        Gui.Matrix = saved;
    }

    private static BikeController? FindBike() => GameObject.Find(BikeObjectName)?.GetComponent<BikeController>();
}
