/*
 * Proves that match responses with a required key missing are refused, however deeply the key is
 * nested. The tests start from complete JSON constants, take out one key or element with
 * Validation.Without, then read and validate the result. Success means a ValidationException with
 * the fixed message that Validation.AssertFieldIsNull expects.
 */
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Protocol.Tests.Matches;

public class MatchValidationTests
{
    /// <summary>
    /// The first player has a forge with a cost and the second has a unit, so the paths used below
    /// find something to remove at each level. Without fails the test when the last key is absent,
    /// so renaming a key here means changing the rows too.
    /// </summary>
    private const string Frame = """{"tick":1,"resources":"W","players":[{"playerID":"p1","units":[],"unitForges":[{"unitID":"archer","resources":[{"resourceID":"D","needed":2}]}]},{"playerID":"p2","units":["knight"],"unitForges":[]}],"opponentInput":{}}""";

    /// <summary>
    /// Concatenating constants keeps this a compile-time constant, which the InlineData attribute
    /// further down requires. The frame appears twice so that a fault can be placed in the second
    /// one alone.
    /// </summary>
    private const string Evaluate = """{"frames":[""" + Frame + "," + Frame + "]}";

    private const string Create = """{"gameID":"g1","playerID":"p1","worldID":"greenfall","occupancyTag":"0","terrain":"0","opponentNick":"Bot","opponentAvatarID":"16"}""";

    /// <summary>
    /// Unlike the created match, this has no gameID, and the matching theory has no row for it.
    /// </summary>
    private const string Continue = """{"playerID":"p1","worldID":"greenfall","occupancyTag":"1","terrain":"0","opponentNick":"Bot","opponentAvatarID":"16"}""";

    [Theory]
    [InlineData("gameID")]
    [InlineData("playerID")]
    [InlineData("worldID")]
    [InlineData("occupancyTag")]
    [InlineData("terrain")]
    [InlineData("opponentNick")]
    [InlineData("opponentAvatarID")]
    public void A_created_match_without_a_required_key_fails(string missing)
    {
        // The complete text must validate first; otherwise the failure on the next line could have
        // a cause other than the removed key.
        Validation.Read<CreateGameResponse>(Create);
        Validation.AssertFieldIsNull(() => Validation.Read<CreateGameResponse>(Validation.Without(Create, missing)));
    }

    [Theory]
    [InlineData("playerID")]
    [InlineData("worldID")]
    [InlineData("occupancyTag")]
    [InlineData("terrain")]
    [InlineData("opponentNick")]
    [InlineData("opponentAvatarID")]
    public void A_continued_match_without_a_required_key_fails(string missing)
    {
        Validation.Read<ContinueGameResponse>(Continue);
        Validation.AssertFieldIsNull(() => Validation.Read<ContinueGameResponse>(Validation.Without(Continue, missing)));
    }

    /// <summary>
    /// The rows hit first and second elements at several levels, so validation that stopped after
    /// the first frame or player would be caught. The unaltered text is shown to be valid by the
    /// last test of the class.
    /// </summary>
    [Theory]
    [InlineData("frames")]
    [InlineData("frames[1]")]
    [InlineData("frames[1].resources")] // the first frame is complete
    [InlineData("frames[0].players")]
    [InlineData("frames[0].players[1]")]
    [InlineData("frames[0].opponentInput")]
    [InlineData("frames[1].players[1].playerID")]
    [InlineData("frames[0].players[0].units")]
    [InlineData("frames[0].players[0].unitForges")]
    [InlineData("frames[0].players[0].unitForges[0]")]
    [InlineData("frames[0].players[0].unitForges[0].unitID")]
    [InlineData("frames[0].players[0].unitForges[0].resources")]
    [InlineData("frames[0].players[0].unitForges[0].resources[0]")]
    [InlineData("frames[1].players[0].unitForges[0].resources[0].resourceID")]
    public void Evaluated_frames_are_validated_through_every_nested_record(string missing)
    {
        Validation.AssertFieldIsNull(() => Validation.Read<EvaluateGameResponse>(Validation.Without(Evaluate, missing)));
    }

    /// <summary>
    /// An empty frames list passes while a missing one fails: the key is required, its contents are
    /// not.
    /// </summary>
    [Theory]
    [InlineData(Evaluate)] // currentPlayerID, phase, occupancy and shape are absent and unchecked
    [InlineData("""{"frames":[]}""")]
    public void Frames_with_what_they_need_validate(string json)
    {
        Validation.Read<EvaluateGameResponse>(json);
    }
}
