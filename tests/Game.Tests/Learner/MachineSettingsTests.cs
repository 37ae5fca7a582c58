/*
 * Checks how machine.conf text turns into learner settings, locks and machine-wide switches. Most
 * tests hand conf text to Host, which parses it, derives the learner values and starts a headless
 * engine with both. The assertions then read the engine's settings or the static members of
 * MachineSettings and LearnerSettings, so a host has to be running with the wanted conf before
 * those are read. Two tests start no engine and look only at the values taken from the parsed
 * text.
 */
using TamanBahasa.Game.Learner;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Learner;

/// <summary>
/// machine.conf as a school lab writes it: each learner setting is a default a learner may change, or, locked, the
/// value that stands; adverts, the outbound buttons and pack folders come from it too.
/// </summary>
public sealed class MachineSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's files and Dispose
    /// can delete the whole tree.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tb-machine-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Both theories below share these rows. The two numbers differ in each row, so a read shows
    /// whether the machine or the learner won. The values also cover the accepted spellings: "125%"
    /// reads as 125, "on" and "yes" as 1, "off" as 0.
    /// </summary>
    public static TheoryData<string, string, string, int, int> LearnerRows => new()
    {
        // machine name, value, store key, the machine's value, a learner's other choice
        { MachineSettings.TextSize, "150", LearnerSettings.TextSizeKey, 150, 100 },
        { MachineSettings.TextSize, "125%", LearnerSettings.TextSizeKey, 125, 150 },
        { MachineSettings.ReadingFont, "on", LearnerSettings.ReadingFontKey, 1, 0 },
        { MachineSettings.Santai, "yes", LearnerSettings.RelaxedKey, 1, 0 },
        { MachineSettings.ReducedMotion, "off", LearnerSettings.ReducedMotionKey, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(LearnerRows))]
    public void A_machine_value_is_a_default_the_learner_may_change(string name, string value, string key, int machineValue, int choice)
    {
        using var host = Host($"{name} = {value}\n");

        Assert.Equal(machineValue, host.Engine.Settings.GetInt(key));
        Assert.False(LearnerSettings.IsLocked(key));
        host.Engine.Settings.SetInt(key, choice);
        Assert.Equal(choice, host.Engine.Settings.GetInt(key));
    }

    [Theory]
    [MemberData(nameof(LearnerRows))]
    public void A_locked_machine_value_stands_whatever_the_learner_stored_or_chooses(string name, string value, string key, int machineValue, int choice)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Written before the host starts, so the learner's stored choice is already there when the
        // engine opens its data folder. In the first row the file holds 100 while the conf says
        // 150.
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"floats\":{{}},\"ints\":{{\"{key}\":{choice}}},\"strings\":{{}}}}");
        // The locked list also names something that is no setting, and the real name beside it
        // must still lock.
        using var host = Host($"# the lab's choice\n{name} = {value}\nlocked = {name}, something-else\n", data);

        Assert.Equal(machineValue, host.Engine.Settings.GetInt(key));
        Assert.True(LearnerSettings.IsLocked(key));
        // Setting a locked key does not throw; the value read back simply stays the machine's.
        host.Engine.Settings.SetInt(key, choice);
        Assert.Equal(machineValue, host.Engine.Settings.GetInt(key));
    }

    [Fact]
    public void Adverts_outbound_buttons_and_pack_folders_follow_the_file()
    {
        // The block disposes the first host before the second starts, because the static
        // properties name no host and could not tell two apart.
        using (var plain = Host(""))
        {
            Assert.True(MachineSettings.AdvertsAllowed);
            Assert.True(MachineSettings.OutboundLinksShown);
            Assert.Empty(MachineSettings.PackFolders);
        }

        using var host = Host("adverts = off\noutbound-links = no\npack-folder = /srv/pek/tahun4\npack-folder = /srv/pek/tahun5\n");
        Assert.False(MachineSettings.AdvertsAllowed);
        Assert.False(MachineSettings.OutboundLinksShown);
        // A repeated pack-folder line adds a folder instead of replacing the last one, and file
        // order is kept.
        Assert.Equal(["/srv/pek/tahun4", "/srv/pek/tahun5"], MachineSettings.PackFolders);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("outbound-links = off\nadverts = off\n", false)]
    public void The_hub_hides_the_outbound_buttons_and_asks_for_no_advert_when_the_machine_says_so(string conf, bool shown)
    {
        using var host = Host(conf, catalog: GameScenes.Catalog());
        host.LoadScene("MainScene");
        host.Step(5);

        Assert.Equal(shown, host.Engine.Scenes.Find("ReviewButton") != null);
        Assert.Equal(shown, host.Engine.Scenes.Find("MoreButton") != null);
        Assert.Equal(shown, Quillmere.AdsPolicy.Enabled);
    }

    [Fact]
    public void A_machine_pack_folder_is_read_as_a_lab_folder_of_the_pack_library()
    {
        // The test never creates this folder, so the path must be listed without having to exist.
        using var host = Host("pack-folder = /srv/pek/tahun4\n");

        Assert.Equal(["/srv/pek/tahun4"], TamanBahasa.Game.Packs.PackLibrary.For(host.Engine).ReadOnlyFolders);
    }

    [Fact]
    public void The_first_configuration_folder_wins_and_unusable_lines_are_warned_about_and_left_out()
    {
        var first = Path.Combine(folder, "first");
        var second = Path.Combine(folder, "second");
        Write(first, "text-size = 125\n");
        Write(second, "text-size = 150\nreading-font = on\njust words\ntext-size-x\nsantai = perhaps\n");
        var lines = new List<string>();
        // Subscribed before loading, since both Load and ValuesOf may warn.
        using var _ = Log.Subscribe((_, line) => lines.Add(line));

        var config = MachineConfig.Load([first, second, Path.Combine(folder, "none")]);
        var values = MachineSettings.ValuesOf(config);

        // Folders merge setting by setting: 125 from the first beats 150, yet reading-font still
        // comes from the second. The refused santai is absent, not 0.
        Assert.Equal(new Dictionary<string, int> { [LearnerSettings.TextSizeKey] = 125, [LearnerSettings.ReadingFontKey] = 1 }, values.Ints);
        Assert.Contains(lines, l => l.Contains("machine.conf:3: not a 'name = value' line", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("machine.conf:4:", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("santai = perhaps: wants on or off", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_size_the_app_does_not_offer_is_refused()
    {
        Assert.Empty(MachineSettings.ValuesOf(MachineConfig.Parse("text-size = 300\n", "machine.conf")).Ints);
    }

    /// <summary>
    /// The parsed conf goes in twice, whole and as the learner values drawn from it, so both come
    /// from the same text.
    /// </summary>
    private HeadlessHost Host(string conf, string? data = null, SceneCatalog? catalog = null)
    {
        var config = MachineConfig.Parse(conf, "machine.conf");
        return new HeadlessHost(catalog, new EngineOptions { DataFolder = data, Machine = config, MachineValues = MachineSettings.ValuesOf(config) });
    }

    /// <summary>
    /// Load takes the parent configuration folders, so the file sits one level down, in
    /// taman-bahasa.
    /// </summary>
    private static void Write(string configFolder, string text)
    {
        Directory.CreateDirectory(Path.Combine(configFolder, "taman-bahasa"));
        File.WriteAllText(Path.Combine(configFolder, "taman-bahasa", MachineConfig.FileName), text);
    }
}
