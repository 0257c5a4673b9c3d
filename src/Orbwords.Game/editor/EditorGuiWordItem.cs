using System.Numerics;

/// <summary>An additional-word row of the editor's words panel.</summary>
public class EditorGuiWordItem : IEditorGuiWord
{
    public int Id { get; set; }

    public string Text { get; set; } = string.Empty;

    public bool IsSelected { get; set; }

    public Quaternion FaceRotation { get; set; } = Quaternion.Identity;

    public Vector3 ForwardDirection { get; set; } = Vector3.UnitZ;

    public float AbstactPositionY { get; set; }
}

/// <summary>A quote-word row of the editor's words panel.</summary>
public class EditorGuiQuoteWordItem : EditorGuiWordItem
{
    /// <summary>Index of the word's first character in the quote text.</summary>
    public int StartPosition { get; set; }
}

/// <summary>A candidate word found in the word list, as the word-list panel shows it.</summary>
public class EditorGuiWordnikWordItem
{
    public string Word { get; set; } = string.Empty;

    public float Complexity { get; set; }
}
