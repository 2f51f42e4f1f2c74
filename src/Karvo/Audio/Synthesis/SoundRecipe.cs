namespace Karvo.Audio.Synthesis;

/// <summary>How one named sound is made, and the kind that sets its loudness.</summary>
public sealed record SoundRecipe(SoundKind Kind, Func<float[]> Make);
