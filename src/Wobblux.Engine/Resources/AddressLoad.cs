using System.Text;

namespace Wobblux.Engine;

/// <summary>
/// One load started by <see cref="AddressLoader.Load"/>: wait for it like any operation, then read
/// <see cref="Bytes"/>, or <see cref="Error"/> when it failed.
/// </summary>
public sealed class AddressLoad : AsyncOperation
{
    internal AddressLoad(string address) => Address = address;

    public string Address { get; }

    /// <summary>The whole content, or null when the load failed.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>Why the load failed; empty when it succeeded (or is not done).</summary>
    public string Error { get; private set; } = "";

    /// <summary>The content read as UTF-8 text; empty after a failure.</summary>
    public string Text => Bytes is null ? "" : Encoding.UTF8.GetString(Bytes);

    /// <summary>The content decoded as a PNG or JPEG picture, or null when it is none.</summary>
    public Texture2D? GetTexture() => Bytes is null ? null : ImageCodec.Decode(Bytes, Path.GetFileNameWithoutExtension(Address));

    internal void Succeed(byte[] bytes)
    {
        Bytes = bytes;
        Complete();
    }

    internal void Fail(string error)
    {
        Error = error;
        Complete();
    }
}
