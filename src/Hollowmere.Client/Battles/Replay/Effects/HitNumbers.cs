using System.Globalization;
using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Battles.Replay.Effects;

/// <summary>
/// Numbers of damage and healing that pop up over the battlefield, rise and shrink away, opaque to
/// the end so they read over any fight. Numbers shown together stand a little apart. The labels and
/// their texts are made before the fight, so showing one allocates nothing; when all are in use
/// the oldest is taken again.
/// </summary>
public sealed class HitNumbers : Component, IUpdatable
{
    public const float Seconds = 0.9f;
    public const float Rise = 70f;

    /// <summary>Amounts for the same warrior this soon after each other add up on one label, so quick heals stay readable.</summary>
    public const float MergeSeconds = 0.35f;

    /// <summary>The largest amount written as itself; more reads as this.</summary>
    public const int Largest = 9999;

    public static readonly Color DamageColor = Color.FromHex("#ffe9a8");
    public static readonly Color HealColor = Theme.Bonus;

    /// <summary>How far apart, in font sizes, numbers shown at once stand, so a melee's numbers do not sit on each other.</summary>
    public const float Spread = 0.9f;

    private EffectPool<Label> labels = new([]);
    private string[] damageTexts = [];
    private string[] healTexts = [];

    /// <summary>Labels still rising.</summary>
    public int Showing => labels.Showing;

    /// <summary>A pool of <paramref name="capacity"/> labels under <paramref name="parent"/>, in scene units of <paramref name="fontSize"/>.</summary>
    public static HitNumbers AddTo(Transform parent, int capacity, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var engine = parent.GameObject.Engine;
        var numbers = engine.CreateObject("HitNumbers", parent).AddComponent<HitNumbers>();
        var labels = new Label[capacity];
        for (var i = 0; i < capacity; i++)
        {
            var holder = engine.CreateUIObject("Number " + i, numbers.Transform);
            holder.AddComponent<Canvas>().WorldSpace = true;
            holder.RectTransform.SizeDelta = new Vector2(fontSize * 4f, fontSize * 1.4f);
            var group = holder.AddComponent<CanvasGroup>();
            var text = holder.Transform.AddTitle("Amount", "0", Theme.Title, fontSize, holder.RectTransform.SizeDelta, Vector2.Zero);

            // Laid out once now, so a text's first number does not grow its line lists mid-fight.
            text.Text.PreferredWidth(engine.Services.Text);
            text.Shadow.PreferredWidth(engine.Services.Text);

            // Always active, hidden by its group: waking an object for its first number would allocate.
            group.Alpha = 0f;
            labels[i] = new Label(holder, group, text) { Aside = ((i % 3) - 1) * Spread * fontSize };
        }

        numbers.labels = new EffectPool<Label>(labels);

        return numbers;
    }

    /// <summary>Writes the texts of every amount up to <paramref name="largest"/> (at most <see cref="Largest"/>) once.</summary>
    public void Prepare(int largest)
    {
        var count = Math.Clamp(largest, 0, Largest) + 1;
        damageTexts = new string[count];
        healTexts = new string[count];
        for (var i = 0; i < count; i++)
        {
            damageTexts[i] = i.ToString(CultureInfo.InvariantCulture);
            healTexts[i] = "+" + damageTexts[i];
        }
    }

    /// <summary>Whether a label showing <paramref name="text"/> is rising now.</summary>
    public bool IsShowing(string text)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Shown && string.Equals(label.Text.Content, text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The text an amount shows as.</summary>
    public string TextOf(int amount, bool healing)
    {
        if (damageTexts.Length == 0)
        {
            Prepare(0);
        }

        var i = Math.Clamp(amount, 0, damageTexts.Length - 1);
        return healing ? healTexts[i] : damageTexts[i];
    }

    /// <summary>Shows <paramref name="amount"/> for <paramref name="owner"/> at <paramref name="at"/>, or adds it to the owner's label that has just risen.</summary>
    public void Show(object owner, Vector2 at, int amount, bool healing)
    {
        if (labels.Count == 0)
        {
            return;
        }

        for (var i = 0; i < labels.Count; i++)
        {
            var recent = labels[i];
            if (recent.Owner == owner && recent.Healing == healing && recent.Shown && recent.Age < MergeSeconds)
            {
                recent.Amount += amount;
                recent.Text.Content = TextOf(recent.Amount, healing);
                return;
            }
        }

        var label = labels.Take(Seconds);
        label.Start = at;
        label.Owner = owner;
        label.Healing = healing;
        label.Amount = amount;
        label.Text.Content = TextOf(amount, healing);
        label.Text.Text.Color = healing ? HealColor : DamageColor;
        label.Draw();
    }

    public void Update() => labels.Advance(Time.DeltaTime);

    private sealed class Label(GameObject holder, CanvasGroup group, ShadowedText text) : PooledEffect
    {
        public GameObject Holder { get; } = holder;

        public CanvasGroup Group { get; } = group;

        public ShadowedText Text { get; } = text;

        public Vector2 Start { get; set; }

        public object? Owner { get; set; }

        public bool Healing { get; set; }

        public int Amount { get; set; }

        /// <summary>This label's sideways step from the point it rises from.</summary>
        public float Aside { get; init; }

        // A quick pop to full size, a rise that slows, and a shrink over the last part instead of a
        // fade, so a number never shows half-seen against the fight.
        public override void Draw()
        {
            var t = Progress;
            var size = t < 0.7f ? Easing.Back.Out(MathF.Min(1f, t * 5f)) : 1f - Easing.Quadratic.In((t - 0.7f) / 0.3f);
            Holder.Transform.LocalPosition = new Vector3(Start + new Vector2(Aside * MathF.Min(1f, t * 5f), Rise * Easing.Sinusoidal.Out(t)), 0f);
            Holder.Transform.LocalScale = new Vector3(size, size, 1f);
            Group.Alpha = 1f;
        }

        protected override void Hide() => Group.Alpha = 0f;
    }
}
