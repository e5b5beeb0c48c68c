/*
 * Checks where GameSettings takes a value from: the environment first, then the file, and
 * otherwise an exception that names the variable. The environment is passed in as a function, so
 * these tests neither read nor change the variables of the process.
 */
using Corvale.Game.Shell;

namespace Corvale.Game.Tests.Rules;

public class SettingsTests
{
    [Theory]
    [InlineData("SaveKey", "CORVALE_SAVE_KEY")]
    [InlineData("AdsAppKey", "CORVALE_ADS_APP_KEY")]
    [InlineData("StorageBucket", "CORVALE_STORAGE_BUCKET")]
    public void Each_setting_has_its_environment_variable(string setting, string variable) =>
        Assert.Equal(variable, GameSettings.EnvironmentName(setting));

    [Fact]
    public void The_environment_overrides_the_file_and_a_missing_key_is_named()
    {
        // SaveKey is in both sources and StorageBucket in the file alone, so one object shows the
        // override and the fallback.
        var file = new Dictionary<string, string> { ["SaveKey"] = "from-file", ["StorageBucket"] = "bucket" };
        var env = new Dictionary<string, string> { ["CORVALE_SAVE_KEY"] = "from-env" };
        var settings = new GameSettings(file, name => env.GetValueOrDefault(name));
        Assert.Equal("from-env", settings.SaveKey);
        Assert.Equal("bucket", settings.ServerDefault);

        var empty = new GameSettings(new Dictionary<string, string>(), _ => null);
        // Building the settings without a key succeeds; the fault comes when the value is read.
        var e = Assert.Throws<InvalidOperationException>(() => empty.SaveKey);
        Assert.Contains("CORVALE_SAVE_KEY", e.Message);
    }

    [Fact]
    public void The_shipped_settings_file_holds_a_32_character_save_key()
    {
        var shipped = GameSettings.Load(GameSettings.DefaultPath, _ => null);
        Assert.Equal(32, shipped.SaveKey.Length);
        // Characters below 128 take one byte each in UTF-8, so 32 characters are also 32 bytes.
        Assert.All(shipped.SaveKey, c => Assert.True(c < 128));
    }
}
