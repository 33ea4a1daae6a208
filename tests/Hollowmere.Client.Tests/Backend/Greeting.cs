/*
 * Supplies a small response type and two requests for the tests of the request pipeline. Both
 * requests send through the dispatcher they are given and turn the answer text into a `Greeting`
 * with `Wire.Read`.
 */
using System.Text.Json;
using Hollowmere.Client.Backend;
using Hollowmere.Protocol;

namespace Hollowmere.Client.Tests.Backend;

/// <summary>A small answer record: <c>text</c> is required.</summary>
public sealed class Greeting : IResponse
{
    public string? text;
    public int number;

    /// <summary>
    /// `Wire.Read` only deserialises and does not call this, so an answer without text is read
    /// without error and fails only on validation.
    /// </summary>
    public void Validate() => Validator.NotNull(text);
}

internal static class Wire
{
    /// <summary>
    /// `Greeting` has public fields, which System.Text.Json skips unless told to include them.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static Greeting Read(string text) => JsonSerializer.Deserialize<Greeting>(text, Options)!;
}

internal sealed class GetGreeting(string path) : Request<Greeting>
{
    public override async Task<Greeting> Execute(RequestDispatcher requestDispatcher) => Wire.Read(await requestDispatcher.Get(path));
}

internal sealed class PostGreeting(string path, Greeting input) : Request<Greeting>
{
    public override async Task<Greeting> Execute(RequestDispatcher requestDispatcher) =>
        Wire.Read(await requestDispatcher.Post(path, JsonSerializer.Serialize(input, Wire.Options)));
}
