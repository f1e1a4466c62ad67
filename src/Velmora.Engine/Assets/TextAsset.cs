/*
 * Keeps the contents as bytes alone: a string is encoded to UTF-8 on construction, and Text
 * decodes the bytes again at each read.
 */
using System.Text;
using Velmora.Engine.Core;
using Velmora.Engine.Services;

namespace Velmora.Engine.Assets;

/// <summary>A file's contents, as bytes or as UTF-8 text.</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public TextAsset(string name, string text)
        : this(name, Encoding.UTF8.GetBytes(text))
    {
    }

    /// <summary>
    /// The array passed in is held without a copy, so a later change to it shows here and in Text.
    /// </summary>
    public byte[] Bytes { get; }

    public string Text => Utf8Text.Decode(Bytes);

    public override string ToString() => Text;

    internal static void Import(ImportContext context) => context.Add(new TextAsset(context.Name, context.Bytes));
}
