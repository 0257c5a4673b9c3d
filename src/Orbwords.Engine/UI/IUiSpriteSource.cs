namespace Orbwords.Engine;

/// <summary>
/// Where the window finds the picture a <see cref="UiImage"/> names; the game sets its own on the runtime.
/// Without one, or for a name it does not know, an image draws as a plain rectangle.
/// </summary>
public interface IUiSpriteSource
{
    UiSpriteInfo? Find(string? name);
}
