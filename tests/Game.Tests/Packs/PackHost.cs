using TamanBahasa.Game.Packs;
using TamanBahasa.Platform;
using Xunit;

namespace TamanBahasa.Game.Tests.Packs;

internal static class PackHost
{
    /// <summary>Opens Pek Guru and waits for the look at the pack folder it starts, so its cards are the final ones.</summary>
    public static void OpenPekGuru(this HeadlessHost host)
    {
        host.LoadScene(PekGuruScene.Name);
        host.Step();
        Assert.True(PackLibrary.For(host.Engine).WaitUntilBuilt(TimeSpan.FromSeconds(10)));
        host.Step(2);
    }
}
