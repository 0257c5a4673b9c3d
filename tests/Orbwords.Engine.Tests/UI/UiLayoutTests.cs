/*
 * Checks how anchors, pivots, canvas scaling, camera viewports and group alpha turn into screen
 * rectangles and draw colours. Each test sets layout properties on elements under a UiFixture
 * canvas and reads the computed ScreenRect, Size or Alpha straight away, with no Step in between.
 * Rectangles are in pixels from the lower-left corner, while offsets and sizes are in canvas
 * units, which differ from pixels once a reference resolution is set.
 */
using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// On the 540 by 1200 screen the width ratio is 0.5 and the height ratio 0.625. The expected
    /// 0.5 shows that the default match follows the width.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.0f)]
    [InlineData(540, 1200, 0.5f)]
    public void A_stretched_element_follows_the_screen_with_offsets_in_reference_units(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.ReferenceResolution = new Vector2(1080, 1920);
        var panel = ui.Scene.CreateObject("Panel", ui.Canvas.Transform).AddComponent<UiImage>();
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;

        // 20 units in from the left and right, 100 up from the bottom and 50 down from the top.
        panel.SizeDelta = new Vector2(-40, -150);
        // Centred, the panel would leave 75 units above and below. Raising it by 25 gives 100
        // below and 50 above.
        panel.AnchoredPosition = new Vector2(0, 25);

        Assert.Equal(new Rect(20 * scale, 100 * scale, width - (40 * scale), height - (150 * scale)), panel.ScreenRect);
    }

    [Theory]
    [InlineData(1080, 1920, 1.0f)]
    [InlineData(540, 1200, 0.5f)]
    public void A_centred_element_keeps_its_reference_size_scaled_and_sits_by_its_pivot(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.ReferenceResolution = new Vector2(1080, 1920);
        var button = ui.Scene.CreateObject("Button", ui.Canvas.Transform).AddComponent<UiImage>();
        button.SizeDelta = new Vector2(200, 100);
        button.AnchoredPosition = new Vector2(0, -300);
        // The pivot is the middle of the bottom edge, so the position places that edge: on 1080 by
        // 1920 the centre is (540, 960) and the box starts at (440, 660).
        button.Pivot = new Vector2(0.5f, 0f);

        var centre = new Vector2(width / 2f, height / 2f);
        Assert.Equal(new Rect(centre.X - (100 * scale), centre.Y - (300 * scale), 200 * scale, 100 * scale), button.ScreenRect);
    }

    /// <summary>
    /// The width ratio is 0.5 and the height ratio 2. Halfway gives 1, their geometric mean, where
    /// a plain average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1f)]
    public void The_canvas_scale_blends_width_and_height_matches(float match, float expected)
    {
        // The screen is half the reference width and twice its height.
        var ui = new UiFixture(500, 4000);
        ui.Canvas.ReferenceResolution = new Vector2(1000, 2000);
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 5);
        // The size is in canvas units, pixels divided by scale: at scale 0.5 the canvas measures
        // 1000 by 8000.
        Assert.Equal(new Vector2(500, 4000) / expected, ui.Canvas.Size);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_a_scaled_parent_scales_them_about_its_pivot()
    {
        var ui = new UiFixture();
        var panel = ui.AddBox("Panel", ui.Canvas, 100, 100, 400, 200, record: false);
        // A plain object with no UI element, so the child below has to find its layout parent one
        // level further up.
        var holder = ui.Scene.CreateObject("Holder", panel.Transform);
        var topRight = ui.Scene.CreateObject("TopRight", holder.Transform).AddComponent<UiElement>();
        topRight.AnchorMin = Vector2.One;
        topRight.AnchorMax = Vector2.One;
        topRight.Pivot = Vector2.One;
        topRight.SizeDelta = new Vector2(50, 20);
        topRight.AnchoredPosition = new Vector2(-10, -10);

        // The panel's top right corner is (500, 300). Less the offset of 10 and the size of 50 by
        // 20, the box starts at (440, 270).
        Assert.Equal(new Rect(440, 270, 50, 20), topRight.ScreenRect);

        // The new pivot and position leave the panel where it was, since (300, 200) is its centre.
        // Only the scale below changes the rectangle.
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(300, 200);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        Assert.Equal(new Rect(200, 150, 200, 100), panel.ScreenRect);
        // The halved panel ends at (400, 250). Offset and size halve too, so the child starts at
        // 400 - 5 - 25 = 370 and 250 - 5 - 10 = 235.
        Assert.Equal(new Rect(370, 235, 25, 10), topRight.ScreenRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), topRight.PixelsPerUnit);
        Assert.Same(topRight, ui.Ui.Raycast(new Vector2(380, 240)));
    }

    [Fact]
    public void A_canvas_with_a_camera_covers_only_that_camera_s_viewport()
    {
        var ui = new UiFixture(1000, 2000);
        var camera = ui.Scene.CreateObject("Camera").AddComponent<Camera>();
        // The viewport is given in fractions of the screen: the right half and the lower half, so
        // 500 by 1000 pixels starting at x = 500.
        camera.Rect = new Rect(0.5f, 0, 0.5f, 0.5f);
        ui.Canvas.Camera = camera;
        var full = ui.Scene.CreateObject("Full", ui.Canvas.Transform).AddComponent<UiElement>();
        full.Stretch();

        Assert.Equal(new Rect(500, 0, 500, 1000), full.ScreenRect);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var ui = new UiFixture();
        var outer = ui.AddBox("Outer", ui.Canvas, 0, 0, 10, 10, record: false);
        var inner = ui.AddBox("Inner", outer, 0, 0, 10, 10, record: false);
        inner.Color = new Color(1, 0, 0, 0.5f);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f;

        Assert.Equal(0.5f, outer.Alpha, 5);
        // Alpha is the product of the groups on the way up, 0.5 * 0.4 = 0.2. The element's own
        // colour alpha of 0.5 enters only in DrawColor, giving 0.1.
        Assert.Equal(0.2f, inner.Alpha, 5);
        Assert.Equal(0.1f, inner.DrawColor.A, 5);
    }
}
