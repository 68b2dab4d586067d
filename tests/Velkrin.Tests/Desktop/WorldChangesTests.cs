/*
 * Feeds a camera and a list of boxes to WorldChanges, one Begin, Add and Finish per frame, and
 * checks the redraw it asks for and where Dirty lies. One box stands on each side of the view, so
 * a change to either must stay in its own half of the 640 by 360 picture. The same WorldChanges
 * lives through a whole test, so the result of each Frame call depends on the frames before it.
 */
using System.Numerics;
using Velkrin.Desktop.Rendering;
using Velkrin.Desktop.Scenes;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Rendering;

namespace Velkrin.Tests.Desktop;

/// <summary>
/// What of the world's last picture a frame draws again: nothing when nothing moved, the
/// rectangle around what moved while the camera holds still, everything when the camera moves.
/// </summary>
public sealed class WorldChangesTests : IDisposable
{
    private const int Width = 640, Height = 360;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// camera and boxes are created.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.02f);
    private readonly Camera _camera;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly WorldChanges _changes = new();

    public WorldChangesTests()
    {
        _camera = new GameObject("camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0, 2, -20); // looking along +Z at the boxes
        // The tests pick boxes by index: 0 is the left one, 1 the right one.
        _renderers.Add(Box("left", new Vector3(-6, 1, 0)));
        _renderers.Add(Box("right", new Vector3(6, 1, 0)));
    }

    public void Dispose() => _host.Dispose();

    private static MeshRenderer Box(string name, Vector3 at)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Mesh = SimpleMeshes.Box(new Vector3(2));
        r.Material = new Material(name, Color.White);
        r.Transform.Position = at;
        return r;
    }

    private WorldRedraw Frame()
    {
        var t = _camera.Transform;
        // Position, target and up vector all go through Handedness.ToGl; converting only some of
        // them would give a view that doesn't match the scene.
        var eye = Handedness.ToGl(t.Position);
        var viewProjection = Matrix4x4.CreateLookAt(eye, Handedness.ToGl(t.Position + t.Forward), Handedness.ToGl(t.Up))
            * Matrix4x4.CreatePerspectiveFieldOfView(_camera.FieldOfView * MathF.PI / 180f, Width / (float)Height, 0.1f, 1000f);
        _changes.Begin(Width, Height, _camera, viewProjection);
        // The list is handed over afresh each frame, so a box taken out of it is noticed only by
        // its absence.
        _changes.Add(_renderers);
        return _changes.Finish();
    }

    [Fact]
    public void A_world_that_stands_still_is_drawn_once()
    {
        Assert.Equal(WorldRedraw.Full, Frame());
        Assert.Equal(WorldRedraw.None, Frame());
        Assert.Equal(WorldRedraw.None, Frame());
    }

    [Fact]
    public void A_moving_box_redraws_where_it_was_and_where_it_is_and_nothing_else()
    {
        Frame();
        Frame(); // the first still frame learns where everything is on screen
        _renderers[1].Transform.Position += new Vector3(0, 1, 0);

        Assert.Equal(WorldRedraw.Region, Frame());
        var dirty = _changes.Dirty;
        Assert.True(dirty.X > Width / 2, $"the right box moved, yet {dirty} reaches into the left half");
        // A quarter of the picture is 57,600 pixels, so a redraw of the whole right half would
        // fail here.
        Assert.True(dirty.Area < Width * Height / 4, $"{dirty} is far larger than a box");
        // The moved position is now the known one, so the box is not drawn a second time.
        Assert.Equal(WorldRedraw.None, Frame());
    }

    [Fact]
    public void A_recoloured_or_vanished_box_is_drawn_again_where_it_was()
    {
        Frame();
        Frame();
        // Only the colour changes; the box keeps its place, mesh and material object.
        _renderers[0].Material!.Color = Color.Rgb(200, 30, 30);
        Assert.Equal(WorldRedraw.Region, Frame());
        Assert.True(_changes.Dirty.X + _changes.Dirty.Width < Width / 2, $"the left box changed, yet {_changes.Dirty} reaches the right half");

        // The box is no longer added, so the region has to come from where it was last seen.
        _renderers.RemoveAt(0);
        Assert.Equal(WorldRedraw.Region, Frame());
        Assert.True(_changes.Dirty.X + _changes.Dirty.Width < Width / 2, $"the left box went, yet {_changes.Dirty} reaches the right half");
    }

    [Fact]
    public void A_moving_camera_or_a_forgotten_picture_redraws_everything()
    {
        Frame();
        Frame();
        _camera.Transform.Position += new Vector3(0.5f, 0, 0);
        Assert.Equal(WorldRedraw.Full, Frame());
        Assert.Equal(WorldRedraw.None, Frame());

        // Nothing has moved since the last frame, so a full redraw can only come from Invalidate.
        _changes.Invalidate();
        Assert.Equal(WorldRedraw.Full, Frame());
    }

    [Fact]
    public void A_box_reaching_behind_the_camera_redraws_only_its_side_and_one_wholly_behind_nothing()
    {
        // Beside the camera and reaching past it, as the menu's drone does when it drifts overhead.
        var beside = Box("beside", new Vector3(1.5f, 2, -19.6f));
        // The camera is at z = -20 and looks along +Z, so this box's centre lies 10 units behind
        // it.
        var behind = Box("behind", new Vector3(0, 2, -30));
        _renderers.Add(beside);
        _renderers.Add(behind);
        Frame();
        Frame();

        beside.Transform.Position += new Vector3(0, 0.2f, 0);
        Assert.Equal(WorldRedraw.Region, Frame());
        Assert.True(_changes.Dirty.X > Width / 2, $"the box right of the camera moved, yet {_changes.Dirty} reaches into the left half");

        behind.Transform.Position += new Vector3(0.5f, 0, 0);
        Assert.Equal(WorldRedraw.None, Frame());
    }
}
