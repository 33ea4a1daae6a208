/*
 * Names the filter response that Filter.Sweep writes back for each sample.
 */
namespace Hollowmere.Client.Sound.Synthesis;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
