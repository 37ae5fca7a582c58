using System.Reflection;

namespace TamanBahasa.Platform;

/// <summary>Finds every <see cref="IContentChecker"/> in the given assemblies and runs them all over a content folder.</summary>
public static class ContentCheckers
{
    public static IReadOnlyList<IContentChecker> Find(params Assembly[] assemblies) =>
        [.. assemblies.SelectMany(a => a.GetTypes())
            .Where(t => typeof(IContentChecker).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IContentChecker)Activator.CreateInstance(t)!)];

    /// <summary>Every error of every checker; a checker that throws becomes one error of its own.</summary>
    public static List<ContentError> RunAll(IEnumerable<IContentChecker> checkers, string contentRoot)
    {
        var errors = new List<ContentError>();
        foreach (var checker in checkers)
        {
            try
            {
                errors.AddRange(checker.Check(contentRoot));
            }
            catch (Exception e)
            {
                errors.Add(new ContentError(checker.Name, 0, $"the checker failed: {e.Message}"));
            }
        }

        return errors;
    }
}
