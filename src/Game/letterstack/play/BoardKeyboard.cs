using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Lets a learner play the board from the keyboard: typed letters select the straight run of tiles that reads them
/// (it grows with each letter, a letter that fits nowhere is refused), Backspace takes the last letter back, Enter
/// sends the word as a release of the pointer would, and the back key drops it (<see cref="GameScreen"/>). A letter
/// the board refuses while it is still (not mid-drag or mid-move) gets a short cue. Keys count only while the game
/// screen takes input and no popup is open.
/// </summary>
public sealed class BoardKeyboard : Component
{
    public GameController? gameController;

    public GridHandler? gridHandler;

    protected override void Update()
    {
        var grid = gridHandler;
        if (grid == null || gameController == null || gameController.ActiveLevelComplete || !OpacityGroup.AllowsInteraction(grid.Node))
        {
            return;
        }

        if ((PopupManager.Exists && PopupManager.Instance!.ActivePopups.Count > 0) || gameController.meaningCard is { IsShown: true })
        {
            return;
        }

        foreach (var c in Input.State.TypedCharacters)
        {
            if (!char.IsLetter(c))
            {
                continue;
            }

            var letter = char.ToLowerInvariant(c);
            var before = grid.TypedLetters;
            if (grid.TypeLetter(letter))
            {
                // Enter now belongs to the word, not to a button the arrow keys selected earlier.
                Selection.Current.LetGo();
            }
            else if (!grid.IsBusy && !(grid.selectState == SelectState.Selecting && before.Length == 0))
            {
                // Not taken while the board is still; the learner hears and sees why rather than nothing at all.
                gameController.OnLetterRefused(before, letter);
            }
        }

        if (Input.GetKeyDown(Key.Backspace))
        {
            grid.RemoveLastTypedLetter();
        }

        // Enter belongs to a button the arrow keys moved to after the typing, and otherwise to the word.
        if (Input.GetKeyDown(Key.Enter) && grid.TypedLetters.Length > 0 && Selection.Current.selected == null)
        {
            grid.SubmitTyped();
        }
    }
}
