namespace TamanBahasa.Fuzz;

/// <summary>A reader broke a promise without throwing (a report over two lines, a value that does not read back).</summary>
public sealed class FuzzInvariantException(string message) : Exception(message);
