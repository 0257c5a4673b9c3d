using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.UI;
using Orbwords.Game.UI.Anim;
using Orbwords.Game.UI.Layout;
using Orbwords.Game.UI.Sprites;
using static Orbwords.Game.UI.UiBuilder;

namespace Orbwords.Game.UI.Popups;

/// <summary>
/// The consent popup: the game dimmed behind a card with a title, a short text, the two policy links and
/// the accept button. The dim fades and the card pops; both report their end to the popup cycle.
/// </summary>
public static class GdprPopupTemplate
{
    public const int CanvasSortOrder = 100;
    public const string Title = "Before you play";
    public const string Body = "To make the puzzles better, Orbwords can send Amplitude, Firebase and Facebook the levels you play and their times, the words you find and the hints you use, under a random install number: no name, account or device id. Accept to allow it, or No thanks to play without it. Turn it off in Settings at any time: sending stops and what waits is deleted.";
    public const string PrivacyLink = "Privacy Policy";
    public const string TermsLink = "Terms of Use";
    public const string AcceptText = "Accept";
    public const string RefuseText = "No thanks";

    public static Template<GDPRPopup> Create() => new("GDPRPopup", root =>
    {
        var settings = SettingsFile.Load<UiSettings>(root.Scene.Runtime.Resources, "ui");
        // The dim takes every press, so nothing behind the popup can be touched while it is up.
        var (_, fade, _) = PopupShell.Build(root, settings, CanvasSortOrder);

        var (card, cardAnimation, _) = Element(root, "Card", new Vector2(900, 1040), AnchorType.None, settings, "gdprCard", null);
        var cardElement = card.GetComponent<UiElement>()!;
        cardElement.AnchorMin = cardElement.AnchorMax = new Vector2(0.5f, 0.5f);
        var paper = settings.Colour("card", new Color(0.98f, 0.96f, 0.92f));
        var ink = settings.Colour("cardText", new Color(0.13f, 0.15f, 0.24f));
        var link = settings.Colour("link", new Color(0.1f, 0.48f, 0.62f));
        var accent = settings.Colour("accent", new Color(1f, 0.79f, 0.25f));
        var accentText = settings.Colour("accentText", new Color(0.11f, 0.14f, 0.25f));
        Image(card, "Shadow", UiSpriteNames.Card, Color.Black.WithAlpha(0.35f), new Vector2(900, 1040), new Vector2(0, -16));
        Image(card, "Paper", UiSpriteNames.Card, paper, new Vector2(900, 1040));
        Image(card, "LockDisc", UiSpriteNames.Pill, accent, new Vector2(150, 150), new Vector2(0, 400));
        Image(card, "Lock", UiSpriteNames.Lock, accentText, new Vector2(92, 92), new Vector2(0, 400));
        Label(card, "Title", Title, 70, ink, new Vector2(780, 100), new Vector2(0, 260));
        Label(card, "Body", Body, 38, ink.WithAlpha(0.82f), new Vector2(780, 440), new Vector2(0, 10));

        var popup = root.AddComponent<GDPRPopup>();
        var privacy = LinkButton(card, "PrivacyLink", PrivacyLink, link, new Vector2(-200, -255));
        privacy.OnClick += _ => popup.OpenPrivacyUrl();
        var terms = LinkButton(card, "TermsLink", TermsLink, link, new Vector2(200, -255));
        terms.OnClick += _ => popup.OpenTerms();

        // Two equal choices: the same size, the same colour, side by side.
        var accept = PillButton(card, "Accept", AcceptText, accent, accentText, new Vector2(-205, -395));
        accept.OnClick += _ => popup.Button_Hide();
        var refuse = PillButton(card, "Refuse", RefuseText, accent, accentText, new Vector2(205, -395));
        refuse.OnClick += _ => popup.Button_Refuse();

        var animator = root.AddComponent<Animator>();
        var states = root.AddComponent<ShowHideAnimation>();
        states.animator = animator;
        states.parts.Add(fade);
        states.parts.Add(cardAnimation);
        popup.animator = animator;
        popup.animation = states;
        states.JumpToHidden();
    });

    /// <summary>An underlined link text with an area that takes the press.</summary>
    private static Orbwords.Game.UI.Buttons.Button LinkButton(GameObject card, string name, string text, Color colour, Vector2 position)
    {
        var size = new Vector2(360, 90);
        var holder = Child(card, name).AddComponent<UiElement>();
        holder.SizeDelta = size;
        holder.AnchoredPosition = position;
        holder.RaycastTarget = false;
        Label(holder.GameObject, "Text", text, 44, colour, size);
        Image(holder.GameObject, "Underline", null, colour.WithAlpha(0.7f), new Vector2(text.Length * 20f, 4), new Vector2(0, -28));
        return HitArea(holder.GameObject, "Press", size, holder.Transform);
    }
}
