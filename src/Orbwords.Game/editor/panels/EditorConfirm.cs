using Orbwords.Engine;

namespace Orbwords.Game.Editor.Panels;


/// <summary>
/// The question before unsaved changes would be lost (another level, test play is fine, closing the window):
/// save first, discard, or stay.
/// </summary>
public sealed class EditorConfirm
{
    private readonly Action onSave;
    private readonly Action onDiscard;
    private readonly Action onCancel;

    public EditorConfirm(string question, Action onSave, Action onDiscard, Action onCancel, string title = "Unsaved changes", string saveLabel = "Save", string discardLabel = "Discard")
    {
        Question = question;
        Title = title;
        SaveLabel = saveLabel;
        DiscardLabel = discardLabel;
        this.onSave = onSave;
        this.onDiscard = onDiscard;
        this.onCancel = onCancel;
    }

    public string Question { get; }

    public string Title { get; }

    public string SaveLabel { get; }

    public string DiscardLabel { get; }

    public void ClickSave() => onSave();

    public void ClickDiscard() => onDiscard();

    public void ClickCancel() => onCancel();

    public void DrawGui(IDevGui gui, float screenWidth, float screenHeight)
    {
        var width = 460f * gui.Scale;
        var height = 130f * gui.Scale;
        var rect = new Rect((screenWidth - width) / 2f, (screenHeight - height) / 2f, width, height);
        if (gui.BeginPanel(Title, rect))
        {
            gui.Text(Question);
            if (gui.Button(SaveLabel))
            {
                ClickSave();
            }

            gui.SameLine();
            if (gui.Button(DiscardLabel))
            {
                ClickDiscard();
            }

            gui.SameLine();
            if (gui.Button("Cancel"))
            {
                ClickCancel();
            }
        }

        gui.EndPanel();
    }
}
