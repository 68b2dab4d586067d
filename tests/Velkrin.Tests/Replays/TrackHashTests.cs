using Velkrin.Engine.Hosting;
using Velkrin.Game;
using Velkrin.Game.Replays;
using Velkrin.Tests.Ride.Fixtures;

namespace Velkrin.Tests.Replays;

/// <summary>A run is tied to the shape of the track it rode, whichever track its map number rides in that game.</summary>
public class TrackHashTests
{
    [Fact]
    public void A_map_riding_another_track_has_another_hash_and_the_real_one_comes_back_with_its_track()
    {
        ulong real, substitute;
        using (new HeadlessHost())
        {
            VelkrinGame.Install();
            real = TrackHash.Of(2);
            Assert.Equal(real, TrackHash.Of(2));
            Assert.NotEqual(real, TrackHash.Of(4));
        }
        using (new HeadlessHost())
        {
            VelkrinGame.Install();
            SmallTestMaps.Install();
            substitute = TrackHash.Of(2);
        }
        using (new HeadlessHost())
        {
            VelkrinGame.Install();
            Assert.Equal(real, TrackHash.Of(2));
        }
        Assert.NotEqual(real, substitute);
    }
}
