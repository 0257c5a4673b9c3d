using System.Globalization;
using Orbwords.Engine;

/// <summary>A row of the word-list result window: id, word, total complexity, preview by clicking the word, add.</summary>
public class EditorGuiWordnikWordItem
{
    public event Action<EditorGuiWordnikWordItem>? OnAddWordButtonClicked;

    public event Action<EditorGuiWordnikWordItem>? OnWordClicked;

    public string Id { get; private set; } = "0";

    public string Text { get; private set; } = string.Empty;

    public string TotalComplexityText { get; private set; } = "0";

    public void Initialize(int id, string text, int totalComplexity)
    {
        Id = id.ToString(CultureInfo.InvariantCulture);
        Text = text;
        TotalComplexityText = totalComplexity.ToString(CultureInfo.InvariantCulture);
    }

    public void Deinitialize()
    {
        OnAddWordButtonClicked = null;
        OnWordClicked = null;
        TotalComplexityText = "0";
        Text = string.Empty;
        Id = "0";
    }

    public void ClickWord() => OnWordClicked?.Invoke(this);

    public void ClickAdd() => OnAddWordButtonClicked?.Invoke(this);

    public void DrawGui(IDevGui gui)
    {
        gui.PushId(GetHashCode());
        gui.Text(Id);
        gui.SameLine();
        if (gui.Button(Text))
        {
            ClickWord();
        }

        gui.SameLine();
        gui.Text(TotalComplexityText);
        gui.SameLine();
        if (gui.Button("add"))
        {
            ClickAdd();
        }

        gui.PopId();
    }
}
