/*
 * Checks how SettingsFile looks up a name: the environment first, then the loaded JSON file, and
 * null when neither has it. A malformed file must lead to a logged warning and no value, not an
 * exception.
 */
using Velkrin.Desktop.Cli;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Desktop;

public class SettingsFileTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "velkrin-settings-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// File.Delete does nothing when the file is absent, as in the test that never writes it.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    [Fact]
    public void Values_come_from_the_file_and_the_environment_wins()
    {
        const string Name = "VELKRIN_TEST_SETTING_A";
        File.WriteAllText(_file, "{\"" + Name + "\":\"from file\",\"VELKRIN_TEST_SETTING_B\":\"b\"}");
        var settings = SettingsFile.Load(_file);
        Assert.Equal("from file", settings.Read(Name));
        // Set after Load, so this also shows that the environment is consulted at each Read.
        Environment.SetEnvironmentVariable(Name, "from environment");
        try
        {
            Assert.Equal("from environment", settings.Read(Name));
        }
        finally
        {
            // The variable belongs to the whole process and would otherwise leak into later tests.
            Environment.SetEnvironmentVariable(Name, null);
        }
        Assert.Null(settings.Read("VELKRIN_TEST_SETTING_MISSING"));
    }

    /// <summary>
    /// Broken syntax, a root that is not an object, and a value that is not a string.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"VELKRIN_TEST_SETTING_C\": 5}")]
    public void A_bad_settings_file_is_a_warning_and_the_defaults(string content)
    {
        File.WriteAllText(_file, content);
        using var log = new LogLines();
        var settings = SettingsFile.Load(_file);
        Assert.Null(settings.Read("VELKRIN_TEST_SETTING_C"));
        Assert.NotEmpty(log.Warnings);
    }

    [Fact]
    public void The_shipped_settings_file_gives_the_video_provider_a_well_formed_key()
    {
        var shipped = SettingsFile.Load(Path.Combine(AppContext.BaseDirectory, SettingsFile.FileName));
        var key = shipped.Read("VELKRIN_AD_APP_KEY");
        Assert.NotNull(key);
        Assert.Matches("^[0-9a-f]{8}$", key);
    }
}
