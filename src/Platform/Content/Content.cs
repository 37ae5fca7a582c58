/*
 * Forwards static calls to the content folder of the engine current at each call, holding no state
 * itself.
 */
using System.Text.Json.Serialization.Metadata;

namespace TamanBahasa.Platform;

/// <summary>The running engine's content folder, for game code.</summary>
public static class Content
{
    public static ContentFolder Folder => Engine.Current.Content;

    public static string Root => Folder.Root;

    public static string? ReadText(string relative) => Folder.ReadText(relative);

    public static bool Exists(string relative) => Folder.Exists(relative);

    /// <summary>
    /// A missing or malformed file gives defaults, but an existing one throws ArgumentException
    /// when the contract's options break the folder's rules.
    /// </summary>
    public static T LoadSettingsAsset<T>(string name, JsonTypeInfo<T> type)
        where T : new() => Folder.LoadSettingsAsset(name, type);
}
