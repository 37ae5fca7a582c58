namespace TamanBahasa.Platform;

/// <summary>Runs content checkers over a content folder.</summary>
public static class ContentCheckers
{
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
