namespace TamanBahasa.Game.Review;

/// <summary>
/// One question of a review session, made from a review item and the shipped content: the prompt, the choices
/// (one right, at <see cref="Correct"/>) and a line that says where the item comes from.
/// </summary>
public sealed record ReviewCard(ReviewItem Item, string Prompt, IReadOnlyList<string> Choices, int Correct, string Source);
