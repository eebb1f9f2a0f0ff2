using Microsoft.AspNetCore.Http;

namespace Brawlmoor.Server.Backend;

/// <summary>
/// Reads a URL-encoded form that may carry only the named fields, each once and within its length; anything else
/// is a bad request, answered before any handler looks at the values.
/// </summary>
internal static class FormFields
{
    public static async Task<Form> ReadAsync(HttpRequest request, IReadOnlyDictionary<string, int> maxLengths)
    {
        if (!request.HasFormContentType)
            return Form.Bad(StatusCodes.Status400BadRequest, "expected a URL-encoded form");
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            return Form.Bad(e.StatusCode, "body too large or malformed");
        }
        catch (InvalidDataException)
        {
            return Form.Bad(StatusCodes.Status400BadRequest, "form too large");
        }
        if (form.Files.Count > 0)
            return Form.Bad(StatusCodes.Status400BadRequest, "no files are taken");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in form)
        {
            if (!maxLengths.TryGetValue(key, out var maxLength))
                return Form.Bad(StatusCodes.Status400BadRequest, "unknown field");
            if (value.Count != 1)
                return Form.Bad(StatusCodes.Status400BadRequest, $"field {key} given more than once");
            if (value[0]!.Length > maxLength)
                return Form.Bad(StatusCodes.Status400BadRequest, $"field {key} too long");
            values[key] = value[0]!;
        }
        return new Form(values, StatusCodes.Status200OK, "");
    }

    /// <summary>The fields read, or the status and reason of the refusal.</summary>
    public sealed record Form(IReadOnlyDictionary<string, string> Values, int Status, string Error)
    {
        public bool IsValid => Status == StatusCodes.Status200OK;

        public string? this[string field] => Values.GetValueOrDefault(field);

        public static Form Bad(int status, string error) => new(new Dictionary<string, string>(), status, error);
    }
}
