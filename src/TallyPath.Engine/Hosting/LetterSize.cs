namespace TallyPath.Engine.Hosting;

/// <summary>
/// A label's letters as the window draws them, in window pixels: <see cref="Fitted"/> once shrunk into its
/// rectangle, <see cref="Design"/> as large as the label asks for.
/// </summary>
public readonly record struct LetterSize(float Fitted, float Design);
