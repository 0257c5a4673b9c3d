namespace Orbwords.Desktop.Tests;

public sealed class WindowSizingTests
{
    [Theory]
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(2560, 1440, 688, 1224)]
    [InlineData(1280, 1024, 489, 870)]
    [InlineData(0, 0, WindowSizing.DefaultWidth, WindowSizing.DefaultHeight)]
    [InlineData(400, 1080, 380, 676)]
    public void Window_is_a_portrait_fitted_to_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSizing.FitPortrait(monitorWidth, monitorHeight));
    }

    [Theory]
    [InlineData(1080, 300, 91.44f)]
    [InlineData(2160, 340, 161.36f)]
    [InlineData(1080, 0, 0f)]
    [InlineData(0, 300, 0f)]
    public void Dpi_comes_from_the_physical_height_or_is_zero(int pixels, int millimetres, float dpi)
    {
        Assert.Equal(dpi, WindowSizing.Dpi(pixels, millimetres), 0.01f);
    }
}
