using Velkrin.Desktop.Cli;

namespace Velkrin.Tests.Replays;

/// <summary>--replay hands its file to the program, which opens the viewer on it; without it the menu opens as ever.</summary>
public class ReplayCommandLineTests
{
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--replay", "/tmp/runs/level-01.vkrun" }, "/tmp/runs/level-01.vkrun")]
    public void The_replay_option_reaches_the_program(string[] args, string? file)
    {
        DesktopOptions? seen = null;
        Assert.Equal(0, CommandLine.Run(args, o => { seen = o; return 0; }));
        Assert.Equal(file, seen!.ReplayFile);
    }
}
