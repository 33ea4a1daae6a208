using System.Numerics;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Battles.Replay.Effects;

/// <summary>
/// Short flashes at points of the battlefield, a spark where a blow lands or a puff of dust where
/// an arrow strikes: each grows and fades over its life. The pool is made before the fight, so a
/// puff allocates nothing; when all are in use the oldest is taken again.
/// </summary>
public sealed class Puffs : Component, IUpdatable
{
    private EffectPool<Puff> puffs = new([]);

    /// <summary>Puffs still showing.</summary>
    public int Showing => puffs.Showing;

    public static Puffs AddTo(Transform parent, string name, int capacity)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var engine = parent.GameObject.Engine;
        var pool = engine.CreateObject(name, parent).AddComponent<Puffs>();
        var puffs = new Puff[capacity];
        for (var i = 0; i < capacity; i++)
        {
            // Always active, drawn only with a sprite: waking an object for its first puff would allocate.
            var renderer = engine.CreateObject("Puff " + i, pool.Transform).AddComponent<SpriteRenderer>();
            puffs[i] = new Puff(renderer);
        }

        pool.puffs = new EffectPool<Puff>(puffs);

        return pool;
    }

    /// <summary>A puff of <paramref name="sprite"/> at <paramref name="at"/>, <paramref name="size"/> times its picture at its largest.</summary>
    public void Play(Sprite? sprite, Vector2 at, float size, float seconds, float rotation)
    {
        if (puffs.Count == 0 || sprite is null)
        {
            return;
        }

        var puff = puffs.Take(seconds);
        puff.Size = size;
        puff.Renderer.Sprite = sprite;
        puff.Renderer.Transform.LocalPosition = new Vector3(at, 0f);
        puff.Renderer.Transform.LocalRotation = rotation;
        puff.Draw();
    }

    public void Update() => puffs.Advance(Time.DeltaTime);

    private sealed class Puff(SpriteRenderer renderer) : PooledEffect
    {
        public SpriteRenderer Renderer { get; } = renderer;

        public float Size { get; set; }

        // Bursts out to its size in the first third, then fades as it keeps spreading a little.
        public override void Draw()
        {
            var t = Progress;
            var k = Size * (t < 0.3f ? 0.45f + (0.55f * (t / 0.3f)) : 1f + (0.15f * (t - 0.3f)));
            Renderer.Transform.LocalScale = new Vector3(k, k, 1f);
            Renderer.Color = Color.White.WithAlpha(t < 0.3f ? 1f : 1f - ((t - 0.3f) / 0.7f));
        }

        // No sprite, nothing drawn: the puff waits in the pool.
        protected override void Hide() => Renderer.Sprite = null;
    }
}
