/*
 * Drags a card of the deck builder with a simulated pointer and checks where it is drawn and in
 * what order. The card's screen position is taken before the press, so the expected place is that
 * point plus the whole movement. The card is still held during the checks and let go only at the
 * end.
 */
using System.Numerics;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Tests.DeckBuilder;

public sealed class CardDragTests
{
    /// <summary>
    /// Adds a knight to drag and a sorcerer beside it.
    /// </summary>
    private const string GiveTwo = "INSERT INTO account_units (account_id, unit_id, position, level, cards) VALUES ('{id}', 'knight', 3, 1, 0), ('{id}', 'sorcerer', 4, 1, 0);";

    [Theory]
    [InlineData(100f, 0f, 1)]
    [InlineData(130f, -40f, 10)] // onto the neighbour, over many frames
    [InlineData(-60f, 250f, 2)] // up towards the deck, in big steps
    public async Task A_dragged_card_follows_the_pointer_exactly_and_is_drawn_over_every_other_card(float dx, float dy, int frames)
    {
        await using var rig = await DeckBuilderRig.Open("greenfall", GiveTwo);
        var card = rig.CollectionCard("knight");
        var from = rig.ScreenOf(card);
        var content = card.Content.GameObject.RectTransform;
        var host = rig.Test.Host;

        host.PressPointer(from).Step();
        for (var i = 1; i <= frames; i++)
        {
            // Equal steps that end exactly on the full offset: (130, -40) over 10 frames moves
            // (13, -4) a frame.
            host.MovePointer(from + (new Vector2(dx, dy) * i / frames)).Step();
        }

        var canvas = rig.Main.GameObject.GetRequiredComponent<Hollowmere.Engine.UI.Canvas>();
        var shown = Hollowmere.Engine.Hosting.HeadlessHost.CanvasToScreen(canvas, content.TransformPoint(content.Rect.Center));
        Assert.Equal(from.X + dx, shown.X, 0.01f);
        Assert.Equal(from.Y + dy, shown.Y, 0.01f);

        // Its name is the last card text drawn: no other card covers it.
        var cardNames = new List<string>();
        foreach (var command in host.LastFrame.Commands)
        {
            if (command.Kind == DrawKind.Text && command.Text is "Knight" or "Sorcerer" or "Berserker" or "Archer" or "Peasant")
            {
                cardNames.Add(command.Text);
            }
        }

        // Later commands are drawn over earlier ones, so the last name belongs to the topmost
        // card.
        Assert.Equal("Knight", cardNames[^1]);
        host.ReleasePointer().Step();
    }
}
