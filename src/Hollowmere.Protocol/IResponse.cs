namespace Hollowmere.Protocol;

/// <summary>A record the backend answers with; checked once before anyone reads it.</summary>
public interface IResponse
{
    /// <summary>Throws <see cref="ValidationException"/> when a required field is missing.</summary>
    void Validate();
}
