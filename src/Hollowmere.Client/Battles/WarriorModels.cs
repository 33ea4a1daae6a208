using Hollowmere.Client.Battles.Models;
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Battles;

/// <summary>The model template of each unit; unknown units get the peasant's.</summary>
public sealed class WarriorModels : Component
{
    public const string FallbackUnit = "peasant";

    /// <summary>The size of a model on the battlefield and beside the board, where 33 stand in a small formation.</summary>
    public const float FieldScale = 0.22f;

    /// <summary>The seventeen units with a model, in the order the models are listed.</summary>
    public static IReadOnlyList<string> UnitIds { get; } = [.. UnitModel.Ids];

    public Dictionary<string, Template> Templates { get; } = new(StringComparer.Ordinal);

    /// <summary>A component holding the seventeen templates, on <paramref name="host"/>.</summary>
    public static WarriorModels AddTo(GameObject host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var models = host.AddComponent<WarriorModels>();
        foreach (var id in UnitIds)
        {
            models.Templates[id] = UnitModelTemplates.For(id);
        }

        return models;
    }

    /// <summary>A model of the unit at the origin of <paramref name="parent"/>, unrotated, and its rig's handle.</summary>
    public UnitAnimation Instantiate(string unitID, Transform parent)
    {
        if (!Templates.TryGetValue(unitID, out var template))
        {
            if (unitID != FallbackUnit)
            {
                Log.LogError("No model for unitID: {UnitID}", unitID);
            }

            template = Templates[FallbackUnit];
        }

        var model = template.Instantiate(parent);
        model.Transform.LocalPosition = default;
        model.Transform.LocalRotation = 0f;
        return model.GetRequiredComponent<UnitAnimation>();
    }
}
