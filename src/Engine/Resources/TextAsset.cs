/*
 * Holds a text fixed at construction, with null stored as empty, and encodes it anew whenever
 * Bytes is read.
 */
using System.Text;

namespace Tenmoor.Engine;

/// <summary>A text resource.</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text ?? "";
    }

    public string Text { get; }

    public byte[] Bytes => Encoding.UTF8.GetBytes(Text);
}
