using System.Drawing;
using System.Numerics;
using Hollowmere.Client.Battles.Summary;
using Hollowmere.Client.Dashboard;
using Hollowmere.Client.DeckBuilder;
using Hollowmere.Client.DevTools;
using Hollowmere.Client.Match;
using Hollowmere.Client.Shop;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Protocol;

namespace Hollowmere.SmokeTests;

/// <summary>
/// What the tests press in the game's window, each composed from the layouts' own positions:
/// a layout that moves a button moves the test's press with it.
/// </summary>
internal static class Spots
{
    public static class Dashboard
    {
        public static Point Settings => WindowPoints.Of(DashboardLayouts.SettingsPosition);

        public static Point Shop => WindowPoints.Of(DashboardLayouts.ShopPosition);

        /// <summary>The play button of the first world's map <paramref name="map"/> of the <paramref name="shown"/> on its page (a map the player cannot bet on is hidden).</summary>
        public static Point Play(int map, int shown) => WindowPoints.Of(PlayCentre(map, shown));

        /// <summary>A point of the play button's face left of its label.</summary>
        public static Point PlayFace(int map, int shown) => WindowPoints.Of(PlayCentre(map, shown) + new Vector2(-80f, -12f));

        private static Vector2 PlayCentre(int map, int shown) =>
            DashboardLayouts.MapsPosition + new Vector2(RowLayout.SlotX(map, shown, DashboardLayouts.MapCell), 0f) + DashboardLayouts.PlayPosition;

        /// <summary>Place <paramref name="slot"/> of the <paramref name="shown"/> in the raised deck panel: the deck's cards, a place per card still missing, then the edit button.</summary>
        public static Point DeckRow(int slot, int shown) =>
            WindowPoints.Of(DashboardLayouts.DeckPanelsPosition + new Vector2(RowLayout.SlotX(slot, shown, DashboardLayouts.DeckCell), DeckPanel.LoweredY + DeckPanel.RaiseBy));
    }

    /// <summary>A point of a window of the window stack, given in the window.</summary>
    public static Point InWindow(Vector2 position) => WindowPoints.Of(WindowLayouts.WindowPosition + position);

    public static class Shop
    {
        public static Point Tab(ShopTabType tab) => InWindow(ShopLayouts.TabsPosition + ShopLayouts.TabPosition(tab));

        /// <summary>The claim button of the card in place <paramref name="slot"/> of the <paramref name="shown"/> in the gems' or the gold's row.</summary>
        public static Point Claim(int slot, int shown) =>
            InWindow(ShopLayouts.ContentPosition + ShopLayouts.RowPosition + new Vector2(RowLayout.SlotX(slot, shown, ShopLayouts.CardCell), 0f) + ShopLayouts.ClaimPosition(ShopLayouts.CardSize));

        /// <summary>The price button of unit offer <paramref name="slot"/> of the <paramref name="shown"/>.</summary>
        public static Point OfferPrice(int slot, int shown) =>
            InWindow(ShopLayouts.ContentPosition + ShopLayouts.OffersPosition + new Vector2(RowLayout.SlotX(slot, shown, ShopLayouts.OfferCell.X), 0f) + ShopLayouts.OfferPricePosition);
    }

    public static class DeckBuilder
    {
        public static Point Back => WindowPoints.Of(DeckBuilderLayouts.BackPosition);

        /// <summary>The card in place <paramref name="index"/> of the collection, reading left to right, top to bottom.</summary>
        public static Point CollectionCard(int index) => WindowPoints.Of(CollectionCell(index) + DeckBuilderLayouts.CardOffset);

        /// <summary>The "Use" button over a tapped collection card.</summary>
        public static Point Use(int index) => WindowPoints.Of(CollectionCell(index) + DeckBuilderLayouts.CardOffset + DeckBuilderLayouts.UsePosition);

        public static Point DeckPlace(int index) =>
            WindowPoints.Of(DeckBuilderLayouts.DeckPosition + Grid.CenterOf(index, AppConstants.MaxCardsInDeck, 1, DeckBuilderLayouts.CellSize) + DeckBuilderLayouts.CardOffset);

        private static Vector2 CollectionCell(int index) =>
            DeckBuilderLayouts.CollectionPosition + Grid.CenterOf(index, DeckBuilderLayouts.CollectionColumns, DeckBuilderLayouts.CollectionRows, DeckBuilderLayouts.CellSize);
    }

    public static class Match
    {
        /// <summary>The board's middle; a tile is <see cref="Tile"/> canvas units wide.</summary>
        public static Point Board => WindowPoints.Of(Vector2.Zero);

        public const int Tile = Client.Match.Board.tileSize;

        public static Point Place => WindowPoints.Of(MatchScene.PlacePosition);

        /// <summary>The middle of a stencil laid at (row, col): where a drag of it starts or ends.</summary>
        public static Point Stencil(int row, int col) => WindowPoints.Of(StencilController.MakePosition(row, col));

        /// <summary>The board's middle moved by whole tiles: <paramref name="rows"/> down, <paramref name="cols"/> right.</summary>
        public static Point BoardMovedBy(int rows, int cols) => WindowPoints.Of(new Vector2(cols * Tile, -rows * Tile));
    }

    public static class Summary
    {
        /// <summary>Anywhere on the field; the middle holds no button.</summary>
        public static Point Field => WindowPoints.Of(Vector2.Zero);

        public static Point OpenChest => WindowPoints.Of(SummaryOverlayView.OpenPosition);

        /// <summary>Where the claim stands beside the doubled claim.</summary>
        public static Point Claim => WindowPoints.Of(SummaryOverlayView.ClaimPosition);

        public static Point DoubleClaim => WindowPoints.Of(SummaryOverlayView.DoubleClaimPosition);
    }

    public static class TestMap
    {
        public static Point ThroughTheLobby => WindowPoints.Of(TestMapScene.LobbyTogglePosition);

        public static Point Map(string world, int tier)
        {
            var row = Array.IndexOf(TestMapScene.Worlds, world);
            Assert.True(row >= 0, $"the map test has no row for {world}");
            var index = (row * TestMapScene.Tiers) + tier - 1;
            return WindowPoints.Of(TestMapScene.GridPosition + Grid.CenterOf(index, TestMapScene.Tiers, TestMapScene.Worlds.Length, TestMapScene.Cell));
        }
    }
}
