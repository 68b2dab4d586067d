/*
 * Checks that textures and clips made from a recipe can drop their data and make it again
 * unchanged on the next read, while edited or directly supplied data refuses to be dropped. No
 * game host is started: the tests call ReleasePixels and ReleaseSamples themselves. Counts of
 * paints and of TimesMade show when the data was really made, which comparing contents alone could
 * not.
 */
using Velkrin.Engine.Audio;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Generated;
using Velkrin.Game.Content.Art.Sounds;
using Velkrin.Game.Content.Art.Textures;

namespace Velkrin.Tests.Game;

/// <summary>
/// Pictures and sounds that let go of their CPU copy once the device holds one: read again they
/// are the same; edited ones keep theirs; a clip's length never needs its samples.
/// </summary>
public sealed class ReleasedPixelsTests
{
    private static TextureRecipe Dial => new("rev dial", GaugeTextures.DialSize, GaugeTextures.DialSize, GaugeTextures.RevDial);

    [Fact]
    public void A_released_painted_texture_is_painted_again_the_same_when_read()
    {
        var texture = Dial.Make(cache: null);
        // A separate copy, so the comparison after the release does not rest on the texture's own
        // array.
        var pixels = texture.Pixels.ToArray();

        Assert.True(texture.ReleasePixels());
        Assert.False(texture.HoldsPixels);
        Assert.Equal(pixels, texture.Pixels);
        Assert.True(texture.HoldsPixels);
        var middle = texture.GetPixel(128, 128);
        // Released a second time because GetPixel has to bring the pixels back on its own, just as
        // the Pixels property does.
        texture.ReleasePixels();
        Assert.Equal(middle, texture.GetPixel(128, 128));
    }

    public static TheoryData<string> Edits => new() { "SetPixel", "Apply", "SetPixel after a release" };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edited_texture_keeps_its_pixels(string edit)
    {
        var texture = Dial.Make(cache: null);
        var version = texture.Version;
        // Here SetPixel finds no pixels in memory: the picture must come back before the edit, and
        // from then on it must be held, since painting it again would lose the changed pixel.
        if (edit == "SetPixel after a release") texture.ReleasePixels();
        if (edit == "Apply") texture.Apply();
        else texture.SetPixel(3, 4, Color.Rgb(1, 2, 3));

        Assert.False(texture.CanRelease);
        Assert.False(texture.ReleasePixels());
        Assert.True(texture.HoldsPixels);
        if (edit != "Apply") Assert.Equal(Color.Rgb(1, 2, 3), texture.GetPixel(3, 4));
        Assert.True(edit != "Apply" || texture.Version == version + 1);
    }

    [Fact]
    public void A_texture_given_its_pixels_keeps_them()
    {
        // Two by two pixels of four bytes each make the 16 bytes.
        var texture = new Texture2D(2, 2, [.. Enumerable.Repeat((byte)200, 16)], "downloaded");

        Assert.False(texture.ReleasePixels());
        Assert.Equal(200, texture.Pixels[5]);
    }

    [Fact]
    public async Task A_texture_released_while_threads_read_it_is_made_once_per_release_and_always_whole()
    {
        var paints = 0;
        var recipe = new TextureRecipe("needle", 128, 16, () =>
        {
            // The painter can run on a pool thread, so the count is raised atomically.
            Interlocked.Increment(ref paints);
            return GaugeTextures.Needle();
        });
        var texture = recipe.Make(cache: null);
        var expected = texture.Pixels.ToArray();
        texture.ReleasePixels();

        // Eight tasks ask for the pixels after a single release, so they compete to trigger the
        // same repaint.
        var reads = Enumerable.Range(0, 8).Select(_ => Task.Run(() => texture.Pixels)).ToArray();
        var results = await Task.WhenAll(reads);

        Assert.All(results, read => Assert.Equal(expected, read));
        // One paint served the read before the release, and one more served all eight reads after
        // it.
        Assert.Equal(2, paints);
    }

    [Fact]
    public void Every_clip_knows_its_length_before_its_samples_are_made_and_makes_the_same_samples_again()
    {
        foreach (var recipe in GameSounds.Recipes)
        {
            var clip = recipe.NewClip(cache: null);
            Assert.Equal((float)recipe.FrameCount / Synth.SampleRate, clip.Length);
            // Checked after Length and before Samples, which proves that the length came from the
            // frame count alone.
            Assert.Equal((0, false), (clip.TimesMade, clip.HoldsSamples));

            var samples = clip.Samples;
            Assert.Equal(recipe.FrameCount, samples.Length);
            Assert.Equal(recipe.Synthesise(), samples);
            Assert.True(clip.ReleaseSamples());
            Assert.Equal(samples, clip.Samples);
            // One making for the first read and one for the read after the release; the direct
            // call to Synthesise goes through the recipe and is not counted by the clip.
            Assert.Equal(2, clip.TimesMade);
        }
    }

    [Fact]
    public void A_clip_given_its_samples_keeps_them_and_one_that_breaks_its_promise_is_refused()
    {
        // Four samples at a rate of 4 per second last 1 s.
        var given = new AudioClip("given", [0.1f, 0.2f, 0.3f, 0.4f], 4);
        Assert.Equal((4, 1f), (given.FrameCount, given.Length));
        Assert.False(given.ReleaseSamples());
        Assert.True(given.HoldsSamples);

        // Promises 10 frames but makes 9. The length still comes from the promise, 10 / 10 = 1 s,
        // and the mismatch only surfaces when the samples are read.
        var wrong = new AudioClip("wrong", 10, () => new float[9], 10);
        Assert.Equal(1f, wrong.Length);
        Assert.Throws<InvalidOperationException>(() => wrong.Samples);
    }
}
