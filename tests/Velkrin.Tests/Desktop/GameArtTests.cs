/*
 * Checks the generated sounds and textures by measuring their samples and pixels, without playing
 * or showing them. Clips are looked up by name in the sound recipes and synthesised afresh for
 * each test, while textures are read from the shared static properties of GameTextures. Clips fall
 * into looping and one-shot lists, because a loop must join its own start and a one-shot must
 * begin and end near silence.
 */
using Velkrin.Engine.Audio;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Sounds;
using Velkrin.Game.Content.Art.Textures;

namespace Velkrin.Tests.Desktop;

/// <summary>The painted textures and synthesised sounds: usable, loud enough, never clipping, seamless where they loop.</summary>
public sealed class GameArtTests
{
    public static TheoryData<string> LoopingClips => new() { "MenuMusic", "RideMusic", "EngineIdle", "EngineHigh" };

    public static TheoryData<string> OneShotClips => new() { "Click", "SavePoint", "Star", "Victory", "EngineStart", "GearChange", "Skid" };

    // A fresh clip made the way the game makes its own: the game's clips stay unsynthesised, so
    // the silent-game test can tell that nothing it played ever made them.
    private static AudioClip ClipNamed(string name) => GameSounds.Recipes.Single(r => r.Name == name).NewClip(cache: null);

    [Theory]
    [MemberData(nameof(LoopingClips))]
    [MemberData(nameof(OneShotClips))]
    public void Every_clip_is_audible_and_never_clips(string name)
    {
        var clip = ClipNamed(name);
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.True(clip.Length > 0.05f, $"{name} is {clip.Length} s long");
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        // Root mean square measures loudness over the whole clip, so one loud sample cannot hide a
        // silent rest. A steady sine with a peak of 0.03 has an rms of about 0.021 and just
        // passes.
        var rms = MathF.Sqrt(clip.Samples.Sum(s => s * s) / clip.Samples.Length);
        Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
    }

    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void Looping_clips_have_no_jump_at_the_seam(string name)
    {
        var s = ClipNamed(name).Samples;
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // When the clip loops, the last sample is followed by the first, so that step is held to
        // the largest step found inside the clip. The limit thus adapts to each sound: a rough
        // engine may jump more than soft music.
        var seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= largestStep, $"{name}: the seam jumps by {seam}, more than any step inside ({largestStep})");
    }

    [Theory]
    [InlineData("MenuMusic", 104, 8)]
    [InlineData("RideMusic", 140, 8)]
    public void Music_lasts_a_whole_number_of_bars(string name, float beatsPerMinute, int bars)
    {
        // Four beats to a bar: 8 bars at 104 beats a minute are 32 * 60 / 104, about 18.462 s, and
        // at 140 about 13.714 s. The comparison is to three decimals.
        var expected = bars * 4 * 60f / beatsPerMinute;
        Assert.Equal(expected, ClipNamed(name).Length, 3);
    }

    [Theory]
    [MemberData(nameof(OneShotClips))]
    public void One_shots_start_and_end_silent_so_they_do_not_click(string name)
    {
        var s = ClipNamed(name).Samples;
        // A sound that starts or stops away from zero makes the speaker jump, which is heard as a
        // click.
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts at {s[0]} and ends at {s[^1]}");
    }

    public static TheoryData<string> TextureNames => new()
    {
        nameof(GameTextures.Asphalt), nameof(GameTextures.Wood), nameof(GameTextures.Metal), nameof(GameTextures.FinishChecker),
        nameof(GameTextures.Sky), nameof(GameTextures.StarFilled), nameof(GameTextures.StarEmpty), nameof(GameTextures.Lock),
        nameof(GameTextures.ButtonFrame), nameof(GameTextures.PanelFrame), nameof(GameTextures.SpeedDial), nameof(GameTextures.RevDial),
        nameof(GameTextures.Needle),
    };

    /// <summary>
    /// Found by reflection, so each name must be a public static property of GameTextures; nameof
    /// in the list keeps the two in step when one is renamed.
    /// </summary>
    private static Texture2D TextureNamed(string name) => (Texture2D)typeof(GameTextures).GetProperty(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(TextureNames))]
    public void Every_texture_is_a_picture_and_is_created_once(string name)
    {
        var texture = TextureNamed(name);
        // Two reads must give the same object: a property that painted a new texture on each read
        // would fail here.
        Assert.Same(texture, TextureNamed(name));
        var colours = new HashSet<Color>();
        // Every fourth pixel each way is enough to find a second colour, at a sixteenth of the
        // reads.
        for (var y = 0; y < texture.Height; y += 4)
            for (var x = 0; x < texture.Width; x += 4) colours.Add(texture.GetPixel(x, y));
        Assert.True(colours.Count >= 2, $"{name} is one flat colour");
        Assert.True(texture.Version > 0, $"{name} was never marked for upload");
    }

    [Fact]
    public void Needle_turns_about_its_left_edge_and_dials_are_round_pictures()
    {
        var needle = GameTextures.Needle;
        // The needle is drawn pointing right, so turning it about the middle of its left edge
        // sweeps the tip round the dial. Paint must therefore reach both that end and three
        // quarters of the width.
        Assert.True(needle.GetPixel(1, needle.Height / 2).A > 0.9f, "the needle's pivot end is not at the left edge's middle");
        Assert.True(needle.GetPixel(needle.Width * 3 / 4, needle.Height / 2).A > 0.9f, "the needle does not reach out to the right");
        Assert.True(needle.GetPixel(needle.Width - 1, 0).A < 0.05f, "the needle's corners are not transparent");
        foreach (var dial in new[] { GameTextures.SpeedDial, GameTextures.RevDial })
        {
            Assert.Equal(dial.Width, dial.Height);
            // A circle inside a square leaves the corners empty, so a clear corner and a solid
            // middle together stand for a round face.
            Assert.True(dial.GetPixel(0, 0).A < 0.05f, $"{dial.Name} has an opaque corner");
            Assert.True(dial.GetPixel(dial.Width / 2, dial.Height / 2).A > 0.95f, $"{dial.Name} is not filled in the middle");
        }
    }
}
