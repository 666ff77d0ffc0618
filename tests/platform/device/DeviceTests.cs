/*
 * Checks what the device keeps in its host's data folder: the id and the settings are read again
 * after Restart, and a second host with its own folder gets another id.
 */
namespace Khutir.Platform.Tests;

public sealed class DeviceTests : EngineTest
{
    [Fact]
    public void The_id_and_the_settings_outlast_a_restart_and_another_folder_is_another_player()
    {
        var id = Device.Id;
        Device.Settings.Set("ключ", "\"так\"");
        Restart();

        Assert.Equal(id, Device.Id);
        Assert.Equal("\"так\"", Device.Settings.Get("ключ"));
        using var other = new ScriptedHost();
        Assert.NotEqual(id, new LocalDevice(other).Id);
    }

    [Fact]
    public void Damaged_settings_start_afresh_but_a_damaged_id_is_never_replaced()
    {
        File.WriteAllText(Path.Combine(Host.DataFolder, "settings.json"), "{\"a\":");
        Restart();
        Assert.Null(Device.Settings.Get("a"));

        var idFile = Path.Combine(Host.DataFolder, "device-id");
        File.WriteAllText(idFile, "../x");
        // Starting fails rather than making a new id, and the damaged file stays as it was.
        Assert.Throws<IOException>(Restart);
        Assert.Equal("../x", File.ReadAllText(idFile));
    }
}
