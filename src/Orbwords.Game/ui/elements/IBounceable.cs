namespace UI;

/// <summary>A piece of the level UI that can bounce to draw the eye (the dictionary button, for one).</summary>
public interface IBounceable
{
    void Bounce();
}
