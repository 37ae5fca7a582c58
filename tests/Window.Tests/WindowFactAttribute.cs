using TamanBahasa.Platform.Raylib;

namespace TamanBahasa.Window.Tests;

/// <summary>
/// A test that opens a real window. Where no display answers it is reported as skipped, so a run without one does
/// not count these as passed; on CI, which always starts a display, it runs and a missing display fails it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTestSkip.Reason();
}

/// <summary>The theory form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTestSkip.Reason();
}

internal static class WindowTestSkip
{
    private static readonly Lazy<string?> Why = new(() =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)
            ? null
            : DisplayCheck.Problem() is { } problem ? $"needs a display: {problem}" : null);

    public static string? Reason() => Why.Value;
}
