using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.App.Cameras;

/// <summary>Keeps an orthographic camera's visible width fixed whatever the screen's aspect.</summary>
public sealed class ConstantCameraWidthHandler : Component, IFrameUpdate
{
    public Orbwords.Engine.Camera? camera;
    public Vector2 targetSize = new(1080, 1920);
    public float defaultSize = 5f;

    /// <summary>Keeps the width of the play column fixed rather than the whole window's (the game, not the editor).</summary>
    public bool fitPlayColumn;

    public void FrameUpdate() => Apply();

    public void Apply()
    {
        if (camera is null || camera.PixelWidth <= 0 || camera.PixelHeight <= 0)
        {
            return;
        }

        var width = fitPlayColumn ? PlayColumn.QuoteWidth(camera.PixelWidth, camera.PixelHeight) : camera.PixelWidth;
        camera.OrthographicSize = defaultSize / ((targetSize.X / targetSize.Y) / (camera.PixelHeight / width));
    }
}
