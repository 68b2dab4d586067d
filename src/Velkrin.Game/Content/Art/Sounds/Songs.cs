namespace Velkrin.Game.Content.Art.Sounds;

/// <summary>The two pieces of music: a relaxed menu theme and a driving ride theme, each a seamless loop.</summary>
public static class Songs
{
    private const float MenuTempo = 104;
    private const float RideTempo = 140;
    private const int Bars = 8;

    public static int MenuThemeFrames => Song.FrameCount(MenuTempo, Bars);
    public static int RideThemeFrames => Song.FrameCount(RideTempo, Bars);

    // Chords as MIDI notes (60 = middle C).
    private static readonly int[] C = [60, 64, 67];
    private static readonly int[] G = [59, 62, 67];
    private static readonly int[] Am = [57, 60, 64];
    private static readonly int[] F = [57, 60, 65];
    private static readonly int[] Em = [59, 64, 67];
    private static readonly int[] Dm = [57, 62, 65];

    /// <summary>Eight bars at 104 beats per minute: pads, a walking bass, a light arpeggio, soft drums.</summary>
    public static float[] MenuTheme()
    {
        int[][] chords = [C, G, Am, F, C, G, F, G];
        int[] roots = [36, 43, 45, 41, 36, 43, 41, 43];
        return Song.Render(MenuTempo, Bars, (song, bar) =>
        {
            var b = bar * 4f;
            song.Pad(b, 4, chords[bar], 0.32f);
            song.Bass(b, 1.5f, roots[bar], 0.42f);
            song.Bass(b + 1.5f, 0.5f, roots[bar] + 7, 0.30f);
            song.Bass(b + 2, 1.5f, roots[bar] + 12, 0.32f);
            song.Bass(b + 3.5f, 0.5f, roots[bar] + 7, 0.28f);
            // Arpeggio over the chord, an octave up, with a little variation every other bar.
            int[] pattern = bar % 2 == 0 ? [0, 1, 2, 1, 0, 2, 1, 2] : [0, 2, 1, 2, 0, 1, 2, 1];
            for (var i = 0; i < 8; i++)
                song.Pluck(b + i * 0.5f, chords[bar][pattern[i]] + 12, i % 2 == 0 ? 0.20f : 0.13f, 0.22f);
            song.Kick(b, 0.55f);
            song.Kick(b + 2, 0.45f);
            song.Snare(b + 1, 0.22f);
            song.Snare(b + 3, 0.22f);
            for (var i = 0; i < 8; i++) song.HiHat(b + i * 0.5f, i % 2 == 0 ? 0.10f : 0.16f);
        }, peak: 0.8f);
    }

    /// <summary>Eight bars at 140 beats per minute in A minor: pumping eighth-note bass, a lead hook, full drums.</summary>
    public static float[] RideTheme()
    {
        int[][] chords = [Am, F, C, G, Am, F, Dm, Em];
        int[] roots = [45, 41, 48, 43, 45, 41, 38, 40];
        int[] hook = [69, 72, 76, 74, 72, 69, 67, 69];
        return Song.Render(RideTempo, Bars, (song, bar) =>
        {
            var b = bar * 4f;
            song.Pad(b, 4, chords[bar], 0.22f);
            for (var i = 0; i < 8; i++) song.Bass(b + i * 0.5f, 0.5f, roots[bar] - 12 + (i == 7 ? 12 : 0), 0.40f);
            for (var i = 0; i < 4; i++)
            {
                var note = hook[(bar % 2) * 4 + i];
                if (bar >= 4) note += bar % 4 == 3 ? 2 : 0;
                song.Pluck(b + i + (i == 3 ? 0.5f : 0f), note, 0.17f, 0.18f);
            }
            for (var beat = 0; beat < 4; beat++) song.Kick(b + beat, 0.6f);
            song.Snare(b + 1, 0.35f);
            song.Snare(b + 3, 0.35f);
            if (bar % 4 == 3) song.Snare(b + 3.75f, 0.25f);
            for (var i = 0; i < 16; i++) song.HiHat(b + i * 0.25f, i % 4 == 2 ? 0.18f : 0.09f);
        }, peak: 0.8f);
    }
}
