using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>
/// Makes the characters of a found word hop in the quote text itself, one after another, when the word is
/// lined up again: the letters the player reads move, not the flown letter views that have faded into them.
/// </summary>
public sealed class QuoteTextBounce : Component
{
    public RichTextLabel? label;
    public QuoteLetterBounceSettings settings = new();

    // One hop per word, made on its first bounce and reused, so a bounce allocates once per word.
    private readonly Dictionary<int, WordHop> hops = [];

    /// <summary>Hops the <paramref name="count"/> characters from <paramref name="first"/> (0-based), in order.</summary>
    public void Bounce(int wordId, int first, int count)
    {
        if (label is null || count <= 0)
        {
            return;
        }

        if (!hops.TryGetValue(wordId, out var hop))
        {
            hop = new WordHop(this);
            hops[wordId] = hop;
        }

        hop.Start(first, count);
    }

    /// <summary>Whether any character of the quote is still hopping.</summary>
    public bool IsBouncing
    {
        get
        {
            foreach (var hop in hops.Values)
            {
                if (hop.IsRunning)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Stops every hop and puts the characters back (a new level's text starts still).</summary>
    public void StopAll()
    {
        foreach (var hop in hops.Values)
        {
            hop.Stop();
        }

        hops.Clear();
    }

    private sealed class WordHop
    {
        private readonly QuoteTextBounce owner;
        private readonly Action<float> apply;
        private readonly Action finish;
        private int first;
        private int count;

        public WordHop(QuoteTextBounce owner)
        {
            this.owner = owner;
            apply = Apply;
            finish = Finish;
        }

        public bool IsRunning { get; private set; }

        public void Start(int firstCharacter, int characters)
        {
            Stop();
            first = firstCharacter;
            count = characters;
            IsRunning = true;
            var settings = owner.settings;
            var total = settings.duration + (settings.step * (count - 1));
            owner.Runtime.Tweens.Float(this, 0f, total, total, apply).SetEase(Ease.Linear).OnComplete(finish);
        }

        public void Stop()
        {
            if (!IsRunning)
            {
                return;
            }

            owner.Runtime.Tweens.KillByOwner(this);
            Finish();
        }

        /// <summary>At <paramref name="time"/> seconds into the word's bounce, each letter is at its own point of its hop.</summary>
        private void Apply(float time)
        {
            var label = owner.label;
            if (label is null)
            {
                return;
            }

            var settings = owner.settings;
            var lift = label.AppliedFontSize * settings.liftToFontSize;
            for (var i = 0; i < count; i++)
            {
                var progress = Math.Clamp((time - (i * settings.step)) / settings.duration, 0f, 1f);
                var pose = progress is <= 0f or >= 1f
                    ? RichTextCharacterPose.Identity
                    : new RichTextCharacterPose(new Vector2(0f, lift * settings.liftCurve.Evaluate(progress)), settings.scaleCurve.Evaluate(progress));
                label.SetCharacterPose(first + i, pose);
            }
        }

        private void Finish()
        {
            IsRunning = false;
            for (var i = 0; i < count; i++)
            {
                owner.label?.SetCharacterPose(first + i, RichTextCharacterPose.Identity);
            }
        }
    }
}
