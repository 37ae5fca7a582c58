using System.Runtime.CompilerServices;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Framework;

public sealed class CopiedRecordTests
{
    [Fact]
    public void Every_serializable_record_is_copied_with_its_template()
    {
        // A template copy duplicates only records marked for it; a [Serializable] record without the mark would be
        // shared between a template and its copies, so one copy's change would show in all of them.
        var unmarked = new[] { typeof(GameScenes).Assembly, typeof(Component).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsClass && t.IsDefined(typeof(SerializableAttribute), false) && !t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            .Where(t => !typeof(ICopiedRecord).IsAssignableFrom(t))
            .Select(t => t.FullName);
        Assert.Empty(unmarked);
    }
}
