using System.Numerics;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Match.Lobby;

/// <summary>A coin that carries a stake into the pool while the stakes run down.</summary>
public sealed class CoinFlight(Image coin, Vector2 from, Vector2 to)
{
    public Image Coin { get; } = coin ?? throw new ArgumentNullException(nameof(coin));

    /// <summary>Places the coin at <paramref name="progress"/> of its way; it shows only on the way.</summary>
    public void Show(float progress)
    {
        var flying = progress > 0f && progress < 1f;
        if (Coin.GameObject.ActiveSelf != flying)
        {
            Coin.GameObject.SetActive(flying);
        }

        if (flying)
        {
            // Up a little on the way, so both coins arc into the pool.
            var arc = new Vector2(0f, 60f * MathF.Sin(progress * MathF.PI));
            Coin.RectTransform.AnchoredPosition = Vector2.Lerp(from, to, progress) + arc;
        }
    }
}
