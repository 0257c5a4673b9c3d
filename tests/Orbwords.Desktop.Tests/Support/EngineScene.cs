using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

/// <summary>A fresh runtime with a portrait screen, for tests that place cameras and renderers.</summary>
public static class EngineScene
{
    public static Runtime Create(int width = 540, int height = 960)
    {
        var runtime = new Runtime(new RuntimeOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"), DataFolder = Path.GetTempPath(), RandomSeed = 1 });
        runtime.Screen.Resize(width, height);
        return runtime;
    }
}
