using System.Numerics;
using ImGuiNET;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>The engine's panel toolkit drawn with ImGui; game rectangles (pixels, y up) become ImGui's (units, y down).</summary>
public sealed class ImGuiDevGui : IDevGui
{
    private const ImGuiWindowFlags PanelFlags = ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoResize | ImGuiWindowFlags.NoCollapse | ImGuiWindowFlags.NoSavedSettings;

    private readonly ImGuiBackend backend;

    public ImGuiDevGui(ImGuiBackend backend) => this.backend = backend;

    public float Scale => backend.Scale;

    public bool WantsKeyboard => backend.WantsKeyboard;

    public bool BeginPanel(string title, Rect screenRect)
    {
        var scale = backend.FramebufferScale;
        var height = backend.DisplaySize.Y;
        var position = new Vector2(screenRect.X / scale.X, height - ((screenRect.Y + screenRect.Height) / scale.Y));
        ImGui.SetNextWindowPos(position, ImGuiCond.Always);
        ImGui.SetNextWindowSize(new Vector2(screenRect.Width / scale.X, screenRect.Height / scale.Y), ImGuiCond.Always);
        var open = ImGui.Begin(title, PanelFlags);
        ImGui.PushTextWrapPos(0f);
        return open;
    }

    public void EndPanel()
    {
        ImGui.PopTextWrapPos();
        ImGui.End();
    }

    public bool Header(string label) => ImGui.CollapsingHeader(label, ImGuiTreeNodeFlags.DefaultOpen);

    public void Text(string text) => ImGui.TextUnformatted(text);

    public void TextColored(Color color, string text)
    {
        ImGui.PushStyleColor(ImGuiCol.Text, ToVector(color));
        ImGui.TextUnformatted(text);
        ImGui.PopStyleColor();
    }

    public bool Button(string label, bool enabled = true)
    {
        ImGui.BeginDisabled(!enabled);
        var clicked = ImGui.Button(label);
        ImGui.EndDisabled();
        return clicked && enabled;
    }

    public bool HoldButton(string label)
    {
        ImGui.Button(label);
        return ImGui.IsItemActive();
    }

    public bool Checkbox(string label, ref bool value) => ImGui.Checkbox(label, ref value);

    public bool InputText(string label, ref string value, float width = 0)
    {
        ImGui.SetNextItemWidth(width > 0 ? width / backend.FramebufferScale.X : -80f * Scale);
        ImGui.InputText(label, ref value, 512);
        return ImGui.IsItemDeactivatedAfterEdit();
    }

    public bool InputTextWithHint(string label, string hint, ref string value, float width = 0)
    {
        ImGui.SetNextItemWidth(width > 0 ? width / backend.FramebufferScale.X : -80f * Scale);
        ImGui.InputTextWithHint(label, hint, ref value, 512);
        return ImGui.IsItemDeactivatedAfterEdit();
    }

    public bool Selectable(string label, bool selected) => ImGui.Selectable(label, selected);

    public void SameLine() => ImGui.SameLine();

    public void Tooltip(string text)
    {
        if (ImGui.IsItemHovered())
        {
            ImGui.BeginTooltip();
            ImGui.TextUnformatted(text);
            ImGui.EndTooltip();
        }
    }

    public void Separator() => ImGui.Separator();

    public void PushId(int id) => ImGui.PushID(id);

    public void PopId() => ImGui.PopID();

    public void Line(Vector2 from, Vector2 to, Color color, float thickness)
    {
        var scale = backend.FramebufferScale;
        var height = backend.DisplaySize.Y;
        ImGui.GetForegroundDrawList().AddLine(
            new Vector2(from.X / scale.X, height - (from.Y / scale.Y)),
            new Vector2(to.X / scale.X, height - (to.Y / scale.Y)),
            ImGui.GetColorU32(ToVector(color)),
            thickness);
    }

    private static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);
}
