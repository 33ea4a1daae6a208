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
    private Puff[] puffs = [];
    private int next;

    /// <summary>Puffs still showing.</summary>
    public int Showing { get; private set; }

    public static Puffs AddTo(Transform parent, string name, int capacity)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var engine = parent.GameObject.Engine;
        var pool = engine.CreateObject(name, parent).AddComponent<Puffs>();
        pool.puffs = new Puff[capacity];
        for (var i = 0; i < capacity; i++)
        {
            // Always active, drawn only with a sprite: waking an object for its first puff would allocate.
            var renderer = engine.CreateObject("Puff " + i, pool.Transform).AddComponent<SpriteRenderer>();
            pool.puffs[i] = new Puff(renderer);
        }

        return pool;
    }

    /// <summary>A puff of <paramref name="sprite"/> at <paramref name="at"/>, <paramref name="size"/> times its picture at its largest.</summary>
    public void Play(Sprite? sprite, Vector2 at, float size, float seconds, float rotation)
    {
        if (puffs.Length == 0 || sprite is null)
        {
            return;
        }

        var puff = puffs[next];
        next = (next + 1) % puffs.Length;
        if (!puff.Showing)
        {
            Showing++;
        }

        puff.Age = 0f;
        puff.Life = MathF.Max(seconds, 0.01f);
        puff.Size = size;
        puff.Renderer.Sprite = sprite;
        puff.Renderer.Transform.LocalPosition = new Vector3(at, 0f);
        puff.Renderer.Transform.LocalRotation = rotation;
        Shape(puff);
    }

    public void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < puffs.Length; i++)
        {
            var puff = puffs[i];
            if (!puff.Showing)
            {
                continue;
            }

            puff.Age += dt;
            if (puff.Age >= puff.Life)
            {
                puff.Renderer.Sprite = null;
                Showing--;
                continue;
            }

            Shape(puff);
        }
    }

    // Bursts out to its size in the first third, then fades as it keeps spreading a little.
    private static void Shape(Puff puff)
    {
        var t = puff.Age / puff.Life;
        var k = puff.Size * (t < 0.3f ? 0.45f + (0.55f * (t / 0.3f)) : 1f + (0.15f * (t - 0.3f)));
        puff.Renderer.Transform.LocalScale = new Vector3(k, k, 1f);
        puff.Renderer.Color = Color.White.WithAlpha(t < 0.3f ? 1f : 1f - ((t - 0.3f) / 0.7f));
    }

    private sealed class Puff(SpriteRenderer renderer)
    {
        public SpriteRenderer Renderer { get; } = renderer;

        public float Age { get; set; }

        public float Life { get; set; }

        public float Size { get; set; }

        public bool Showing => Renderer.Sprite is not null;
    }
}
