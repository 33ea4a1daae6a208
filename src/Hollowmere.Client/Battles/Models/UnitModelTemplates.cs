using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Composing;
using Hollowmere.Engine;
using Hollowmere.Engine.Animation;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Battles.Models;

/// <summary>
/// Builds a unit's model: the shared skeleton with the unit's proportions, a renderer per part
/// holding the unit's picture of that name (none where the unit has no such part), its faces as
/// expressions and its controller, all under one sorting group.
/// </summary>
internal static class UnitModelTemplates
{
    public static Template For(string unitId)
    {
        var look = UnitLooks.Rigged.Single(l => l.Id == unitId);
        return new Template(unitId, engine => Build(engine, look));
    }

    private static GameObject Build(GameEngine engine, UnitLook look)
    {
        var atlasName = ArtAtlases.Rig(look.Id);
        var atlas = GameArt.Of(engine).Atlas(atlasName);
        if (atlas is null)
        {
            engine.Log.LogWarning("The art holds no atlas '{Atlas}'; the model of '{Unit}' shows nothing", atlasName, look.Id);
        }

        var root = engine.CreateObject(look.Id);
        root.AddComponent<SortingGroup>();
        root.AddComponent<LayerManager>();
        var parts = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var part in UnitRig.Parts)
        {
            var node = engine.CreateObject(part.Name, part.Parent is null ? root.Transform : parts[part.Parent]);
            node.Transform.LocalPosition = new(UnitRig.RestPosition(part, look), 0f);
            var renderer = node.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = part.Order;
            renderer.Sprite = atlas?.Find(RestSprite(part.Name));
            if (part.Name is UnitRig.MainItem or UnitRig.OffItem)
            {
                node.AddComponent<MeleeWeapon>();
            }

            parts[part.Name] = node.Transform;
        }

        var unit = root.AddComponent<UnitAnimation>();
        unit.SpriteAtlas = atlas;
        unit.EyebrowsRenderer = parts[UnitRig.Eyebrows].GameObject.GetComponent<SpriteRenderer>();
        unit.EyesRenderer = parts[UnitRig.Eyes].GameObject.GetComponent<SpriteRenderer>();
        unit.MouthRenderer = parts[UnitRig.Mouth].GameObject.GetComponent<SpriteRenderer>();
        foreach (var face in FaceComposer.All)
        {
            unit.Expressions.Add(new Expression
            {
                Name = face.ToString(),
                Eyebrows = atlas?.Find(UnitPartComposer.FaceSprite(UnitRig.Eyebrows, face)),
                Eyes = atlas?.Find(UnitPartComposer.FaceSprite(UnitRig.Eyes, face)),
                Mouth = atlas?.Find(UnitPartComposer.FaceSprite(UnitRig.Mouth, face)),
            });
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = UnitModelLibrary.Of(engine).Controller(look.Id);
        animator.Sprites = atlas;
        unit.Animator = animator;
        root.AddComponent<AnimationEvents>().UnitAnimation = unit;
        return root;
    }

    /// <summary>A face part rests on its default face; every other part on the picture of its own name.</summary>
    private static string RestSprite(string part) =>
        part is UnitRig.Eyes or UnitRig.Eyebrows or UnitRig.Mouth ? UnitPartComposer.FaceSprite(part, Face.Default) : part;
}
