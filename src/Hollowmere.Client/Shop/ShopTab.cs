/*
 * Runs one tab button of the shop. A tap does not select the tab by itself: OnClick logs it and
 * asks the ShopWindow, and the look changes only when SetSelected is called. That call swaps the
 * pictures at once and starts the animation, which Update turns into a scale frame by frame. Awake
 * must have run before either, as it creates the animation.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Shop;

/// <summary>A tab button of the shop: the selected one shows its own picture and grows to full size.</summary>
public sealed class ShopTab : ClientComponent, IUpdatable
{
    public const string EventPrefix = "select_shop_tab_";
    public const float NotSelectedScale = 0.84f;
    public const float SelectSeconds = 0.3f;

    public ShopWindow ShopWindow { get; set; } = null!;

    public GameObject SelectedImage { get; set; } = null!;

    public GameObject NotSelectedImage { get; set; } = null!;

    public ShopTabType TabType { get; set; }

    /// <summary>The part that grows when selected.</summary>
    public Transform SelectionParent { get; set; } = null!;

    public PushButton Button { get; set; } = null!;

    public AnimationController SelectAnimation { get; private set; } = null!;

    /// <summary>
    /// Read from the picture itself, so there is no second flag to keep in step.
    /// </summary>
    public bool Selected => SelectedImage.ActiveSelf;

    public void SetSelected(bool selected)
    {
        SelectedImage.SetActive(selected);
        NotSelectedImage.SetActive(!selected);
        if (selected)
        {
            SelectAnimation.Forward();
        }
        else
        {
            SelectAnimation.Reverse();
        }
    }

    public void OnClick()
    {
        Analytics.LogEvent(EventPrefix + TabType.ToString().ToLowerInvariant());
        ShopWindow.SelectTab(TabType);
    }

    public void Update()
    {
        SelectAnimation.Advance();
        // Goes from 0.84 at animation value 0 to 0.84 + 0.16 = 1 at value 1.
        var scale = NotSelectedScale + ((1f - NotSelectedScale) * Easing.Sinusoidal.Out(SelectAnimation.Value));
        SelectionParent.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected override void Awake() =>
        SelectAnimation = new AnimationController(Time, 0f) { Duration = SelectSeconds, ReverseDuration = SelectSeconds };
}
