/*
 * Checks which element a press reaches and the order in which elements are drawn. Tests overlap
 * boxes, press a shared point through UiFixture and read who received the Down, or ask Raycast and
 * GetDrawList directly. The topmost element that accepts raycasts wins, so the tests change
 * sibling order, canvas order and visibility and look at who is on top next.
 */
using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.UI;

public class UiHitTestingTests
{
    [Fact]
    public void The_later_sibling_draws_above_and_takes_the_press()
    {
        var ui = new UiFixture();
        var back = ui.AddBox("Back", ui.Canvas, 0, 0, 200, 200);
        ui.AddBox("Front", ui.Canvas, 100, 100, 200, 200);

        // Back spans 0 to 200 and Front 100 to 300, so both cover this point, while (50, 50) lies
        // on Back alone.
        ui.Press(150, 150);
        ui.Lift(150, 150);
        ui.Press(50, 50);
        ui.Lift(50, 50);
        Assert.Equal(["Front:Down", "Front:Up", "Front:Click", "Back:Down", "Back:Up", "Back:Click"], ui.Take());

        // Index 1 is the last place of the two siblings, which puts Back on top without any other
        // change.
        back.Transform.SetSiblingIndex(1);
        ui.Press(150, 150);
        Assert.Equal(["Back:Down"], ui.Take());
    }

    [Fact]
    public void A_child_draws_above_its_parent()
    {
        var ui = new UiFixture();
        var panel = ui.AddBox("Panel", ui.Canvas, 0, 0, 400, 400);
        ui.AddBox("Child", panel, 10, 10, 50, 50);

        ui.Press(20, 20);
        // Uses a second id because pointer 0 is still down, and a point outside the child, which
        // spans 10 to 60.
        ui.Press(300, 300, pointerId: 1);

        Assert.Equal(["Child:Down", "Panel:Down"], ui.Take());
    }

    [Fact]
    public void The_canvas_sort_order_comes_before_the_hierarchy_and_equal_orders_keep_the_enable_order()
    {
        var ui = new UiFixture();
        var popup = ui.AddCanvas("PopupCanvas", sortOrder: 5);
        ui.AddBox("Popup", popup, 0, 0, 100, 100);
        var late = ui.AddCanvas("LateCanvas");
        ui.AddBox("Late", late, 0, 0, 100, 100);
        // Added last but on the canvas enabled first, so it shows that the order of the canvases
        // counts, not the order in which boxes were made.
        ui.AddBox("Base", ui.Canvas, 0, 0, 100, 100);

        Assert.Equal("Popup", ui.Ui.Raycast(new Vector2(50, 50))?.Name);

        popup.SortOrder = -1;
        // Below zero the popup falls behind the two canvases of order 0, and of those the later
        // enabled one wins.
        Assert.Equal("Late", ui.Ui.Raycast(new Vector2(50, 50))?.Name);

        // Re-enabling a canvas puts it last among the canvases of its order.
        ui.Canvas.Enabled = false;
        ui.Canvas.Enabled = true;
        Assert.Equal("Base", ui.Ui.Raycast(new Vector2(50, 50))?.Name);
    }

    [Fact]
    public void Elements_that_take_no_raycasts_let_the_press_through()
    {
        var ui = new UiFixture();
        ui.AddBox("Floor", ui.Canvas, 0, 0, 500, 500);
        var label = ui.AddBox("Label", ui.Canvas, 0, 0, 500, 500);
        // This and the elements after it cover the floor completely, each passing the press on for
        // its own reason: no raycast target, a disabled component, an inactive object, and a text
        // left at its defaults.
        label.RaycastTarget = false;
        var hidden = ui.AddBox("Hidden", ui.Canvas, 0, 0, 500, 500);
        hidden.Enabled = false;
        var inactive = ui.AddBox("Inactive", ui.Canvas, 0, 0, 500, 500);
        inactive.GameObject.SetActive(false);
        var text = ui.Scene.CreateObject("Text", ui.Canvas.Transform).AddComponent<UiText>();
        text.Stretch();

        ui.Press(250, 250);

        Assert.Equal(["Floor:Down"], ui.Take());
    }

    [Fact]
    public void A_canvas_group_that_blocks_no_raycasts_lets_its_whole_subtree_pass_the_press()
    {
        var ui = new UiFixture();
        ui.AddBox("Floor", ui.Canvas, 0, 0, 500, 500);
        var popup = ui.AddBox("Popup", ui.Canvas, 0, 0, 500, 500);
        ui.AddBox("PopupButton", popup, 0, 0, 100, 100);
        // The group sits on the popup but governs the button below it too: the first press lands
        // over the button, the second over the popup alone, and both reach the floor.
        var group = popup.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        ui.Press(50, 50);
        ui.Press(300, 300, pointerId: 1);
        Assert.Equal(["Floor:Down", "Floor:Down"], ui.Take());

        group.BlocksRaycasts = true;
        // The group is consulted at each press, so the change works at once. A new id is needed
        // because 0 and 1 are still held.
        ui.Press(50, 50, pointerId: 2);
        Assert.Equal(["PopupButton:Down"], ui.Take());
    }

    [Fact]
    public void The_draw_list_follows_sort_order_then_depth_first_hierarchy_and_skips_what_is_not_shown()
    {
        var ui = new UiFixture();
        var panel = ui.AddBox("Panel", ui.Canvas, 0, 0, 10, 10, record: false);
        ui.AddBox("PanelChild", panel, 0, 0, 10, 10, record: false);
        ui.AddBox("Sibling", ui.Canvas, 0, 0, 10, 10, record: false);
        ui.AddBox("Gone", ui.Canvas, 0, 0, 10, 10, record: false).GameObject.SetActive(false);

        // A canvas below another one is a tree of its own, drawn in its own turn.
        var nested = ui.Scene.CreateObject("Nested", panel.Transform).AddComponent<Canvas>();
        nested.SortOrder = 2;
        ui.AddBox("NestedChild", nested, 0, 0, 10, 10, record: false);
        var under = ui.AddCanvas("Under", sortOrder: -1);
        ui.AddBox("UnderChild", under, 0, 0, 10, 10, record: false);

        // Starts with a stale entry to show that GetDrawList empties the list first. Otherwise
        // Panel would appear twice.
        var list = new List<UiElement> { panel };
        ui.Ui.GetDrawList(list);

        // NestedChild comes after Sibling although its canvas lies under Panel, because sort order
        // 2 outranks the hierarchy.
        Assert.Equal(["UnderChild", "Panel", "PanelChild", "Sibling", "NestedChild"], list.Select(e => e.Name));

        nested.Enabled = false;
        ui.Ui.GetDrawList(list);
        Assert.DoesNotContain(list, e => e.Name == "NestedChild");
    }
}
