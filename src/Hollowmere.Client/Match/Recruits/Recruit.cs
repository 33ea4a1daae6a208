/*
 * Moves one unit from outside the board to its place in the formation. Setup must run after the
 * models and the Model transform are assigned, and puts the recruit 300 units outside its place.
 * Update then recomputes the destination each frame, steps towards it, picks the leg animation and
 * asks for one sound on the first arrival. RecruitNest keeps the unit count current, and that
 * alone can shift the destination.
 */
using System.Numerics;
using Hollowmere.Client.Battles;
using Hollowmere.Client.Sound;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Match.Recruits;

/// <summary>A built unit beside the board: runs in to its place in the battle formation, and walks over when the formation widens.</summary>
public sealed class Recruit : Component, IUpdatable
{
    public const float RunInDistance = 300f;
    public const float RunSpeed = 300f;
    public const float WalkSpeed = 50f;

    private SoundBursts? sounds;

    public WarriorModels WarriorModels { get; set; } = null!;

    public SortingGroup SortingGroup { get; set; } = null!;

    public Transform Model { get; set; } = null!;

    public string UnitID { get; set; } = string.Empty;

    public int Index { get; private set; }

    public bool LeftArmy { get; private set; }

    public int UnitsCount { get; private set; } = 1;

    /// <summary>
    /// Set once and never cleared, so later moves are walked and the arrival sound isn't repeated.
    /// </summary>
    public bool ReachedDestination { get; private set; }

    public UnitAnimation UnitAnimation { get; private set; } = null!;

    public Vector2 Destination => Formation.Place(Index, LeftArmy, UnitsCount, Log);

    public void Setup(int index, string unitID, bool leftArmy)
    {
        Index = index;
        UnitID = unitID;
        LeftArmy = leftArmy;
        UnitAnimation = WarriorModels.Instantiate(unitID, Model);
        var d = Destination;
        // At 300 units a second this run takes about a second, if the place doesn't shift
        // meanwhile.
        Transform.LocalPosition = new Vector3(leftArmy ? d.X - RunInDistance : d.X + RunInDistance, d.Y, 0f);
        if (!leftArmy)
        {
            Model.LocalScale = Model.LocalScale with { X = -Model.LocalScale.X };
        }
    }

    public void SetUnitsCount(int unitsCount) => UnitsCount = unitsCount;

    public void Update()
    {
        // A lower unit gets a higher order: Y 80 gives -80, Y -120 gives 120.
        SortingGroup.SortingOrder = -(int)MathF.Round(Transform.Position.Y, MidpointRounding.ToEven);
        var d = Destination;
        var speed = ReachedDestination ? WalkSpeed : RunSpeed;
        var x = Transform.LocalPosition.X;

        // Recruits only ever move inwards; one whose place lies behind it stays.
        var moving = LeftArmy ? d.X > x : d.X < x;
        if (moving)
        {
            var step = speed * Time.DeltaTime;
            var next = LeftArmy ? x + step : x - step;
            // A step that would reach or pass the place lands exactly on it, which the equality
            // test below relies on. Until then only X changes; the place's Y is taken over on
            // landing.
            Transform.LocalPosition = (LeftArmy ? next >= d.X : next <= d.X)
                ? new Vector3(d, 0f)
                : Transform.LocalPosition with { X = next };
        }

        // Uses the values from before the step, so the landing frame still shows running and
        // standing starts a frame later.
        UnitAnimation.SetLowerState(!moving ? LowerState.stand : ReachedDestination ? LowerState.walk : LowerState.run);
        if (!ReachedDestination && Transform.LocalPosition.X == d.X)
        {
            ReachedDestination = true;
            sounds?.Request(SoundKeys.RecruitArrived);
        }
    }

    protected override void Start() => sounds = Scene.Find<SoundBursts>();
}
