using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Composition;
using Orbwords.Game.Editor.Level;
using Orbwords.Game.Play;
using Orbwords.Game.Quote.Hidden;
using Orbwords.Game.Sphere.Letters.View;

namespace Orbwords.Game.Tests.Quote;

[Collection(AllocationCollection.Name)]
public class QuotePanelFlowTests
{
    private const float Tolerance = 1e-4f;

    private sealed class FlownLetter : Component, IQuoteFlownLetter
    {
        public readonly List<float> Bounces = [];

        public bool Destroyed { get; private set; }

        public void Bounce(float delay) => Bounces.Add(delay);

        public void DestroyLetter() => Destroyed = true;
    }

    private sealed class EditorLevelController : ILevelController
    {
        public void Initialize()
        {
        }

        public void Deinitialize()
        {
        }

        public void Load(int levelNumber)
        {
        }

        public void LoadRaw()
        {
        }

        public void Unload(bool isFinish)
        {
        }
    }

    private static QuoteFixture SixWords()
    {
        var fixture = QuoteFixture.Create(QuoteFixture.Level(
            "one two six ten red big",
            "Someone",
            (1, 1, 3),
            (2, 5, 3),
            (3, 9, 3),
            (4, 13, 3),
            (5, 17, 3),
            (6, 21, 3)));
        fixture.Quote.Initialize();
        fixture.Quote.Hide(isImmediately: true);
        return fixture;
    }

    [Fact]
    public void Show_fades_in_only_the_words_not_yet_found_and_only_after_its_delay()
    {
        using var fixture = SixWords();
        fixture.UseGameLevelController(3, 5);

        fixture.Quote.Show(isImmediately: false);

        Assert.True(fixture.Quote.IsShowed);
        fixture.StepSeconds(0.85f);
        for (var id = 1; id <= 6; id++)
        {
            Assert.All(fixture.Alphas(id), alpha => Assert.Equal(0f, alpha));
        }

        fixture.StepSeconds(2f);
        foreach (var id in new[] { 1, 2, 4, 6 })
        {
            Assert.All(fixture.Alphas(id), alpha => Assert.True(alpha > 0.5f));
        }

        Assert.All(fixture.Alphas(3), alpha => Assert.Equal(0f, alpha));
        Assert.All(fixture.Alphas(5), alpha => Assert.Equal(0f, alpha));
        Assert.Equal(1f, fixture.Quote.animator!.Visibility);
        Assert.Equal(1f, fixture.Quote.quoteText!.Alpha);
    }

    [Fact]
    public void Outside_the_game_level_controller_every_word_is_shown()
    {
        using var fixture = SixWords();
        fixture.UseGameLevelController(3, 5);
        fixture.LevelManager.LevelInstance = new EditorLevelController();

        fixture.Quote.Show(isImmediately: true);
        fixture.StepSeconds(3f);

        for (var id = 1; id <= 6; id++)
        {
            Assert.All(fixture.Alphas(id), alpha => Assert.True(alpha > 0.5f));
        }
    }

    [Fact]
    public void Show_and_hide_immediately_jump_the_panel_and_a_hidden_panel_draws_nothing()
    {
        using var fixture = SixWords();
        var content = fixture.Quote.animator!.content!;
        Assert.False(content.GameObject.ActiveInHierarchy);

        fixture.Quote.Show(isImmediately: true);
        Assert.True(content.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, fixture.Quote.authorText!.Alpha);

        fixture.Quote.Hide(isImmediately: true);
        Assert.False(content.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, fixture.Quote.quoteText!.Alpha);
        Assert.False(fixture.Quote.IsShowed);
    }

    [Fact]
    public void Hiding_fades_the_placeholders_and_destroys_the_flown_letters()
    {
        using var fixture = SixWords();
        fixture.Quote.Show(isImmediately: true);
        fixture.StepSeconds(3f);
        var scene = fixture.Runtime.Scene;
        var flown = scene.CreateObject("letter a").AddComponent<FlownLetter>();
        var plain = scene.CreateObject("letter b").AddComponent<SpriteRenderer>();
        fixture.Quote.AddLetters(1, [flown, plain]);

        fixture.Quote.Hide(isImmediately: false);

        Assert.Equal(6, fixture.InputLock.Count);
        Assert.True(flown.Destroyed);
        Assert.True(plain.GameObject.IsDestroyed);
        Assert.Empty(fixture.Quote.flownLetters);
        Assert.False(fixture.Quote.IsShowed);
        fixture.StepSeconds(2f);
        Assert.Equal(0, fixture.InputLock.Count);
        Assert.All(fixture.Alphas(2), alpha => Assert.Equal(0f, alpha));
    }

    [Fact]
    public void An_immediate_hide_leaves_nothing_for_a_later_hide_to_fade()
    {
        using var fixture = SixWords();
        fixture.Quote.Show(isImmediately: true);
        var flown = fixture.Runtime.Scene.CreateObject("letter").AddComponent<FlownLetter>();
        fixture.Quote.AddLetters(2, [flown]);

        fixture.Quote.Hide(isImmediately: true);
        fixture.Quote.Hide(isImmediately: false);

        Assert.True(flown.Destroyed);
        Assert.False(fixture.Quote.IsShowed);
        Assert.Equal(0, fixture.InputLock.Locks);
    }

    [Fact]
    public void Flown_letters_move_under_the_panel_where_they_are_and_the_words_own_characters_hop_one_after_another()
    {
        using var fixture = SixWords();
        var scene = fixture.Runtime.Scene;
        var letters = new List<FlownLetter>();
        for (var i = 0; i < 3; i++)
        {
            var letter = scene.CreateObject("letter").AddComponent<FlownLetter>();
            letter.Transform.Position = new Vector3(100f + i, 3f, 0f);
            letters.Add(letter);
        }

        fixture.Quote.AddLetters(4, letters);
        fixture.Quote.BounceLetters(4);
        fixture.Quote.BounceLetters(99);

        foreach (var letter in letters)
        {
            Assert.Same(fixture.Hidden.Root, letter.Transform.Parent);
        }

        Assert.Equal(new Vector3(101f, 3f, 0f).X, letters[1].Transform.Position.X, Tolerance);
        Assert.Equal(3f, letters[1].Transform.Position.Y, Tolerance);

        // "ten" (characters 12 to 14) hops in the text, each letter a step after the one before; the
        // letter views that have faded into it stay still.
        var label = fixture.Quote.quoteText!;
        var step = fixture.Quote.settings.letterBounce.step;
        fixture.StepSeconds(step / 2f);
        Assert.False(label.GetCharacterPose(12).IsIdentity);
        Assert.True(label.GetCharacterPose(13).IsIdentity && label.GetCharacterPose(14).IsIdentity && label.GetCharacterPose(11).IsIdentity);
        fixture.StepSeconds(step * 2f);
        Assert.True(label.GetCharacterPose(12).Offset.Y > 0f && label.GetCharacterPose(14).Scale > 1f);
        Assert.True(label.GetCharacterPose(15).IsIdentity);
        fixture.StepSeconds(1f);
        Assert.False(label.HasCharacterPoses);
        Assert.All(letters, letter => Assert.Empty(letter.Bounces));
    }

    [Fact]
    public void Select_brings_only_the_offset_root_to_the_level_camera_centre_and_the_next_show_puts_it_back()
    {
        using var fixture = SixWords();
        var camera = fixture.GameManager.LevelCamera!.Camera!;
        camera.Transform.Position = new Vector3(0f, 0.5f, -2f);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f);
        fixture.Quote.Show(isImmediately: true);
        var panel = fixture.Quote.Transform.Position;
        var offsetRoot = fixture.Quote.offsetRoot!;
        var restY = offsetRoot.Position.Y;

        fixture.Quote.Select();
        fixture.StepSeconds(0.3f);
        var midway = offsetRoot.Position.Y;
        fixture.StepSeconds(0.5f);

        Assert.True(fixture.Quote.IsSelected);
        Assert.NotEqual(restY, midway);
        Assert.Equal(0.5f, camera.WorldToViewportPoint(offsetRoot.Position).Y, 3);
        Assert.Equal(panel, fixture.Quote.Transform.Position);
        Assert.Equal(0f, offsetRoot.LocalPosition.X);

        fixture.Quote.Unselect();
        Assert.False(fixture.Quote.IsSelected);
        fixture.Quote.Show(isImmediately: false);
        Assert.Equal(Vector3.Zero, offsetRoot.LocalPosition);
        fixture.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, offsetRoot.LocalPosition);

        fixture.Quote.Select();
        fixture.Quote.HideSelected();
        Assert.False(fixture.Quote.IsSelected);
        Assert.False(fixture.Quote.animator!.GetBool(QuotePanelAnimator.IsShowedParameter));
    }

    [Fact]
    public void Deinitialize_unregisters_and_empties_both_texts()
    {
        using var fixture = SixWords();
        fixture.Quote.Initialize();
        Assert.Equal([fixture.Quote], fixture.Updater.Objects);

        fixture.Quote.Deinitialize();

        Assert.Empty(fixture.Updater.Objects);
        Assert.Equal(string.Empty, fixture.Quote.QuoteString);
        Assert.Equal(string.Empty, fixture.Quote.AuthorString);
        Assert.Equal(0, fixture.Quote.quoteText!.CharacterCount);
    }

    [Fact]
    public void The_editor_can_set_the_texts_and_measure_at_once()
    {
        using var fixture = SixWords();

        fixture.Quote.QuoteString = "one two <color=#00000000>six</color> ten red big and more";
        fixture.Quote.AuthorString = "Editor";
        var range = fixture.Quote.GetWordRange(3)!;

        var label = fixture.Quote.quoteText!;
        var centre = (label.GetCharacter(8).TopLeft + label.GetCharacter(8).BottomRight) / 2f;
        Assert.Equal(label.Transform.TransformPoint(new Vector3(centre, 0f)), range.allLettersPosition[0]);
        Assert.Equal("Editor", fixture.Quote.authorText!.Text);
    }

    [Fact]
    public void The_panel_bounce_punches_the_content_scale_and_settles_back()
    {
        using var fixture = SixWords();
        fixture.Quote.Show(isImmediately: true);
        var content = fixture.Quote.animator!.content!;

        fixture.Quote.Bounce();
        fixture.StepSeconds(0.1f);
        var during = content.LocalScale.X;
        fixture.StepSeconds(1f);

        Assert.NotEqual(1f, during);
        Assert.Equal(1f, content.LocalScale.X, Tolerance);
    }

    [Fact]
    public void A_shown_panel_at_rest_allocates_nothing_per_frame()
    {
        using var fixture = SixWords();
        fixture.Quote.Show(isImmediately: false);
        fixture.StepSeconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
