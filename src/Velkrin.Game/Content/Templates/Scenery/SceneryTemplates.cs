/*
 * Gives each scenery piece a path and binds that path to the method that creates its template. The
 * paths are constants joined from the prefix and the piece's own TemplateName, so "Scenery/" and
 * "Fan" give "Scenery/Fan", and renaming a template moves its path too. Register has to run before
 * a piece can be found by its path.
 */
using Velkrin.Engine.Core;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>
/// The scenery pieces a track places by path ("Scenery/Fan" and so on). Each stands on its own
/// origin, faces +Z, and needs nothing else from the scene.
/// </summary>
public static class SceneryTemplates
{
    public const string PathPrefix = "Scenery/";

    public const string Turntables = PathPrefix + TurntableTemplate.TemplateName;
    public const string Fan = PathPrefix + FanTemplate.TemplateName;
    public const string Helicopter = PathPrefix + HelicopterTemplate.TemplateName;
    public const string PulsingMarker = PathPrefix + MarkerTemplate.TemplateName;
    public const string CarBody = PathPrefix + CarBodyTemplate.TemplateName;
    public const string FlameJet = PathPrefix + FlameJetTemplate.TemplateName;
    public const string ParkedCar = PathPrefix + ParkedCarTemplate.TemplateName;
    public const string FlameGate = PathPrefix + FlameGateTemplate.TemplateName;
    public const string TurningDisc = PathPrefix + TurningDiscTemplate.TemplateName;

    /// <summary>
    /// Kept by hand beside Register: a new piece needs a constant, an entry here and a line there,
    /// as neither list is derived from the other.
    /// </summary>
    public static IReadOnlyList<string> All { get; } = [Turntables, Fan, Helicopter, PulsingMarker, CarBody, FlameJet, ParkedCar, FlameGate, TurningDisc];

    public static void Register()
    {
        // The Create methods are passed uncalled, so these lines build no template themselves.
        Resources.Register(Turntables, TurntableTemplate.Create);
        Resources.Register(Fan, FanTemplate.Create);
        Resources.Register(Helicopter, HelicopterTemplate.Create);
        Resources.Register(PulsingMarker, MarkerTemplate.Create);
        Resources.Register(CarBody, CarBodyTemplate.Create);
        Resources.Register(FlameJet, FlameJetTemplate.Create);
        Resources.Register(ParkedCar, ParkedCarTemplate.Create);
        Resources.Register(FlameGate, FlameGateTemplate.Create);
        Resources.Register(TurningDisc, TurningDiscTemplate.Create);
    }
}
