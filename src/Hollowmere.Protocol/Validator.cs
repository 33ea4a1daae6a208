namespace Hollowmere.Protocol;

/// <summary>The checks response records are validated with.</summary>
public static class Validator
{
    public static void NotNull(object? obj)
    {
        if (obj is null)
        {
            throw new ValidationException("Field is null");
        }
    }
}

/// <summary>A response lacks a field it must have.</summary>
public sealed class ValidationException : Exception
{
    public ValidationException()
    {
    }

    public ValidationException(string message)
        : base(message)
    {
    }

    public ValidationException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
