using Orbwords.Engine;

namespace View.Letters;

/// <summary>Draws a letter as a stack of sprites: sharp or blurred letter, glows, hint mark.</summary>
public sealed class LetterVisualHandler : Component
{
}
