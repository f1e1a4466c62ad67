using System.Net.Http.Headers;

namespace Velmora.Engine.Services;

/// <summary>The fields of a form post, in order. It is sent URL-encoded, or as a multipart form once it holds a file.</summary>
public sealed class WebForm
{
    private readonly List<Field> _fields = [];

    public WebForm Add(string name, string? value)
    {
        _fields.Add(new Field(name, value ?? "", null, null));
        return this;
    }

    public WebForm Add(string name, long value) => Add(name, value.ToString());

    public WebForm AddFile(string name, byte[] data, string? fileName = null, string contentType = "application/octet-stream")
    {
        _fields.Add(new Field(name, fileName ?? name, data, contentType));
        return this;
    }

    internal HttpContent ToContent()
    {
        if (_fields.TrueForAll(field => field.Data is null))
            return new FormUrlEncodedContent(_fields.Select(field => KeyValuePair.Create(field.Name, field.Text)));

        var form = new MultipartFormDataContent();
        foreach (var field in _fields)
        {
            if (field is { Data: { } data, ContentType: { } type })
            {
                var file = new ByteArrayContent(data) { Headers = { ContentType = MediaTypeHeaderValue.Parse(type) } };
                form.Add(file, field.Name, field.Text);
            }
            else
            {
                form.Add(new StringContent(field.Text), field.Name);
            }
        }

        return form;
    }

    /// <summary><paramref name="Text"/> is a plain field's value or a file's name.</summary>
    private sealed record Field(string Name, string Text, byte[]? Data, string? ContentType);
}
