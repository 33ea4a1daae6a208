/*
 * Tests the two stages that turn clip JSON into usable animation, and the check of a controller
 * against the result. ReadClips parses the text, Load binds the clips to the skeleton's part names
 * and validates them, and Controller resolves a definition's clips and parameters. Faults surface
 * as AnimationDataException at these stages, before anything plays.
 */
using Hollowmere.Engine.Animation;

namespace Hollowmere.Engine.Tests.Animation;

public sealed class AnimationLibraryTests
{
    /// <summary>
    /// The faulty variants are made by replacing pieces of this text, so its spacing and numbers
    /// must match the rows below. A piece that is not found leaves the clip valid and the test
    /// fails for want of an exception.
    /// </summary>
    private const string Good = """[{ "name": "wave", "length": 1, "loop": true, "tracks": [{ "part": "arm", "property": "rotation", "keys": [{ "time": 0, "value": [0] }, { "time": 1, "value": [40] }] }] }]""";

    [Fact]
    public void A_clip_file_reads_into_clips_bound_to_the_skeleton()
    {
        var library = AnimationLibrary.Load(AnimatorRig.Parts, AnimationLibrary.ReadClips(Good, "wave.json"));

        var clip = library.Clip("wave");
        Assert.True(clip.Loop);
        Assert.Equal(1f, clip.Length);
        // The clip loops with a length of 1 s, so 1.25 s wraps to 0.25 s.
        Assert.Equal(0.25f, clip.LocalTime(1.25f), 0.0001f);
    }

    /// <summary>
    /// Key times must rise strictly, so two keys at 0 s are refused. A rotation key takes one
    /// number. With length 0 the key at 1 s lies outside as well, yet the length is what gets
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("\"part\": \"arm\"", "\"part\": \"tail\"", "Clip 'wave' animates the unknown part 'tail'.")]
    [InlineData("\"time\": 1,", "\"time\": 1.5,", "Clip 'wave', arm Rotation: the time 1.5 s lies outside the clip (0 to 1 s).")]
    [InlineData("\"time\": 0,", "\"time\": -0.1,", "Clip 'wave', arm Rotation: the time -0.1 s lies outside the clip (0 to 1 s).")]
    [InlineData("\"time\": 1,", "\"time\": 0,", "Clip 'wave', arm Rotation: key times must rise, but 0 s follows 0 s.")]
    [InlineData("\"value\": [40]", "\"value\": [40, 2]", "Clip 'wave', arm Rotation: the key at 1 s needs 1 finite number(s).")]
    [InlineData("\"length\": 1", "\"length\": 0", "Clip 'wave': its length 0 is not a positive number of seconds.")]
    public void A_faulty_clip_is_refused_at_load_with_what_is_wrong(string good, string bad, string message)
    {
        var text = Good.Replace(good, bad, StringComparison.Ordinal);

        var e = Assert.Throws<AnimationDataException>(() => AnimationLibrary.Load(AnimatorRig.Parts, AnimationLibrary.ReadClips(text, "wave.json")));

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_file_that_is_not_clip_json_names_itself()
    {
        // ReadClips throws by itself here, and it is given the file name just to put it in front
        // of the message.
        var e = Assert.Throws<AnimationDataException>(() => AnimationLibrary.ReadClips("{ nope", "broken.json"));

        Assert.StartsWith("broken.json: ", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("swing", "swung", "Controller 'test rig', layer 'Arms': state 'swing' plays the unknown clip 'swung'.")]
    [InlineData("SwingSpeed", "SwingRate", "Controller 'test rig', layer 'Arms': 'SwingRate' is not a declared Float parameter.")]
    public void A_controller_with_an_unknown_clip_or_parameter_is_refused(string good, string bad, string message)
    {
        var arms = AnimatorRig.Definition.Layers[1];
        // The rows name either a clip or a speed parameter, and the matching state is replaced.
        // The with expressions make copies, so the definition shared by the other tests stays
        // intact.
        var states = arms.States.Select(s => s.Clip == good ? s with { Clip = bad } : s.SpeedParameter == good ? s with { SpeedParameter = bad } : s).ToArray();
        var definition = AnimatorRig.Definition with { Layers = [AnimatorRig.Definition.Layers[0], arms with { States = states }] };

        var e = Assert.Throws<AnimationDataException>(() => AnimatorRig.Library.Controller(definition));

        Assert.Equal(message, e.Message);
    }
}
