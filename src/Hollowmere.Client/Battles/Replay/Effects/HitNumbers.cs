using System.Globalization;
using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Battles.Replay.Effects;

/// <summary>
/// Numbers of damage and healing that pop up over the battlefield, rise and fade. The labels and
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
    public static readonly Color HealColor = Color.FromHex("#8dff8a");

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
            labels[i] = new Label(holder, group, text);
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

        // A quick pop to full size, a rise that slows, and a fade over the last part.
        public override void Draw()
        {
            var t = Progress;
            var pop = Easing.Back.Out(MathF.Min(1f, t * 5f));
            Holder.Transform.LocalPosition = new Vector3(Start + new Vector2(0f, Rise * Easing.Sinusoidal.Out(t)), 0f);
            Holder.Transform.LocalScale = new Vector3(pop, pop, 1f);
            Group.Alpha = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
        }

        protected override void Hide() => Group.Alpha = 0f;
    }
}
