/*
 * Creates the holder, the shared warrior models, one recruit template and a nest for each side.
 * The nests spawn from the template later, when units appear in the frames.
 */
using System.Numerics;
using Hollowmere.Client.Battles;
using Hollowmere.Engine;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Match.Recruits;

/// <summary>Lays out the two recruit nests of the match scene, both at the world origin like the battle's field.</summary>
internal static class RecruitNests
{
    public static void Build(GameEngine engine)
    {
        var holder = engine.CreateObject("Recruits");
        var models = WarriorModels.AddTo(holder);
        // Runs for each recruit spawned, and sets what Recruit.Setup relies on before the nest
        // calls it. The models are captured, so all recruits share them.
        var template = new Template("Recruit", e =>
        {
            var root = e.CreateObject("Recruit");
            var recruit = root.AddComponent<Recruit>();
            recruit.WarriorModels = models;
            recruit.SortingGroup = root.AddComponent<SortingGroup>();
            // A child of its own, so that scaling and mirroring the model leave the root alone.
            recruit.Model = e.CreateObject("Model", root.Transform).Transform;
            recruit.Model.LocalScale = new Vector3(WarriorModels.FieldScale, WarriorModels.FieldScale, 1f);
            return root;
        });
        foreach (var isPlayer in new[] { true, false })
        {
            var nest = engine.CreateObject(isPlayer ? "PlayerRecruits" : "OpponentRecruits", holder.Transform).AddComponent<RecruitNest>();
            nest.IsPlayer = isPlayer;
            nest.RecruitTemplate = template;
        }
    }
}
