using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.UI;

/// <summary>The game's colours and text styles, so every screen reads as one game.</summary>
public static class Theme
{
    /// <summary>What a reward wears: the claim-doubled button and the new-card badge.</summary>
    public static readonly Color Reward = Color.FromHex("#ffc94a");

    /// <summary>The three layers of the glow behind a won card.</summary>
    public static readonly Color GlowRed = Color.FromHex("#ff4d3a").WithAlpha(0.75f);

    public static readonly Color GlowOrange = Color.FromHex("#ff9a2e").WithAlpha(0.8f);

    public static readonly Color GlowYellow = Color.FromHex("#ffe45c").WithAlpha(0.85f);

    /// <summary>Light text over pictures.</summary>
    public static readonly Color Ink = Color.FromHex("#fff6e6");

    /// <summary>The drop shadow under light text.</summary>
    public static readonly Color Shadow = Color.FromHex("#2b2233");

    /// <summary>Text on the light parchment of panels.</summary>
    public static readonly Color PanelInk = Color.FromHex("#4a3323");

    /// <summary>What the camera clears to behind a world backdrop.</summary>
    public static readonly Color Night = Color.FromHex("#1d1a24");

    /// <summary>The plain ground of developer scenes.</summary>
    public static readonly Color Workshop = Color.FromHex("#241f2e");

    /// <summary>Cells and small controls of developer scenes.</summary>
    public static readonly Color WorkshopCell = Color.FromHex("#352d42");

    public static readonly Color WorkshopInk = Color.FromHex("#f4ead8");

    public static readonly Color WorkshopMuted = Color.FromHex("#b9a98f");

    /// <summary>Names and numbers on cards and badges.</summary>
    public static readonly Color CardInk = Color.FromHex("#fff6e0");

    public static readonly Color Warning = Color.FromHex("#ff8a80");

    /// <summary>What an action lacks, on the light parchment of panels.</summary>
    public static readonly Color Shortfall = Color.FromHex("#c62828");

    /// <summary>What a unit gains at its next level.</summary>
    public static readonly Color Gain = Color.FromHex("#1e7a31");

    /// <summary>A gain drawn over a picture: light, so its rim lifts it (a free card's amount, a heal).</summary>
    public static readonly Color Bonus = Color.FromHex("#8dff8a");

    /// <summary>The player's own covered tiles.</summary>
    public static readonly Color PlayerTint = Color.FromHex("#4fa3e8").WithAlpha(0.62f);

    /// <summary>The opponent's covered tiles.</summary>
    public static readonly Color OpponentTint = Color.FromHex("#f0913a").WithAlpha(0.62f);

    /// <summary>The dark screen a stand-in video plays on.</summary>
    public static readonly Color VideoScreen = Color.FromHex("#2b3a55");

    /// <summary>The dark rim round light text, which keeps it readable over clouds, snow and bright buttons alike.</summary>
    public static readonly Color Rim = Color.FromHex("#2b2233");

    /// <summary>A bold title with a rim and a drop shadow, readable over any picture.</summary>
    public static readonly TextStyle Title = new(Ink, Bold: true, Shadow: Shadow.WithAlpha(0.85f), Outline: Rim);

    /// <summary>A line under a title.</summary>
    public static readonly TextStyle Tagline = Title with { Color = Ink.WithAlpha(0.9f) };

    public static readonly TextStyle PanelTitle = new(PanelInk, Bold: true);

    /// <summary>Running text on a panel, wrapped to its width.</summary>
    public static readonly TextStyle PanelBody = new(PanelInk, Wrap: true);

    public static readonly TextStyle ButtonLabel = new(Ink, Bold: true, Outline: Rim);

    public static readonly TextStyle CardLabel = new(CardInk, Bold: true, Outline: Rim);

    /// <summary>Light text over a bar's green or blue fill, lifted by a rim.</summary>
    public static readonly TextStyle BarLabel = new(CardInk, Bold: true, Outline: Rim);

    public static readonly TextStyle WorkshopText = new(WorkshopInk);

    public static readonly TextStyle WorkshopTitle = new(WorkshopInk, Bold: true);

    /// <summary>
    /// The text sizes, in canvas units, by what a text is for. A button's label is not here: it
    /// is sized to fit its button.
    /// </summary>
    public static class TextSize
    {
        /// <summary>The developer's labels under battle actors.</summary>
        public const float Tiny = 12f;

        /// <summary>Counts on card bars and the smallest lines of dense panels.</summary>
        public const float Fine = 16f;

        /// <summary>Names and levels on cards, timers, small headings.</summary>
        public const float Caption = 21f;

        /// <summary>Hints and second lines.</summary>
        public const float Small = 24f;

        /// <summary>Notes under titles and short messages.</summary>
        public const float Note = 26f;

        /// <summary>Running text.</summary>
        public const float Body = 28f;

        /// <summary>Labels, taglines and the titles of cards.</summary>
        public const float Label = 30f;

        /// <summary>Balances, questions and names on banners.</summary>
        public const float Value = 32f;

        /// <summary>A unit's figures and prices on panels.</summary>
        public const float Strong = 34f;

        /// <summary>Bets and stakes, and the player's nick on the dashboard.</summary>
        public const float Large = 38f;

        /// <summary>Amounts won or bought, and headings over a scene.</summary>
        public const float Heading = 40f;

        /// <summary>Window and scene titles, and the pool of a match.</summary>
        public const float Title = 44f;

        public const float Headline = 50f;

        /// <summary>A world's name over its page.</summary>
        public const float Display = 54f;

        /// <summary>The mark of an empty place in a deck.</summary>
        public const float Plus = 58f;

        /// <summary>What the match says across the board.</summary>
        public const float Banner = 76f;

        /// <summary>A battle's result.</summary>
        public const float Result = 84f;

        /// <summary>The game's name on the loading screen.</summary>
        public const float Hero = 96f;

        public const float Countdown = 110f;

        /// <summary>The question mark of an opponent not yet found.</summary>
        public const float Mark = 120f;
    }
}

/// <summary>How a text looks: its colour, weight, wrapping, an optional drop shadow and an optional rim round its glyphs.</summary>
public sealed record TextStyle(Color Color, bool Bold = false, bool Wrap = false, Color? Shadow = null, Color? Outline = null);
