/*
 * Supplies the key that tokens are signed and checked with. Load prefers the configured text, then
 * the key file, which Create generates when it is absent. Both routes end in Decode and the
 * constructor, so a short or malformed key raises an error instead of being used.
 */
using System.Security.Cryptography;
using Corvale.Server.Hosting;
using Microsoft.IdentityModel.Tokens;

namespace Corvale.Server.Security;

/// <summary>The HMAC key every token of this deployment is signed with. Never logged.</summary>
public sealed class SigningKey
{
    private const int KeyBytes = 64;

    public SigningKey(byte[] key)
    {
        if (key.Length < 32)
        {
            throw new InvalidOperationException("The signing key must be at least 32 bytes.");
        }
        Key = new SymmetricSecurityKey(key);
    }

    public SymmetricSecurityKey Key { get; }

    /// <summary>The configured key, else the key file, created on first start readable only by its owner.</summary>
    public static SigningKey Load(ServerOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.SigningKey))
        {
            return new SigningKey(Decode(options.SigningKey, "the configured signing key"));
        }
        string path = string.IsNullOrWhiteSpace(options.SigningKeyFile)
            ? Path.Combine(DataFolder.Resolve(options), "signing.key")
            : Path.GetFullPath(options.SigningKeyFile);
        if (!File.Exists(path))
        {
            Create(path);
        }
        // Read back from disk even just after Create, because another process may have won the
        // race and its key is the one to use.
        return new SigningKey(Decode(File.ReadAllText(path).Trim(), path));
    }

    private static void Create(string path)
    {
        string text = Convert.ToBase64String(RandomNumberGenerator.GetBytes(KeyBytes));
        // Writing to a uniquely named file and renaming it means a reader of the final path cannot
        // see a half-written key.
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        var fileOptions = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            // The mode is applied as the file is created, so there is no moment when other users
            // could open it.
            fileOptions.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var stream = new FileStream(temp, fileOptions))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
            // The writer's buffer must reach the stream before Flush(true) forces the data to
            // disk, and both must happen before the rename.
            writer.Flush();
            stream.Flush(true);
        }
        try
        {
            // Two servers starting together on one folder: the first key written wins, both use it.
            File.Move(temp, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(temp);
        }
    }

    private static byte[] Decode(string text, string source)
    {
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            throw new InvalidOperationException($"The signing key in {source} is not base64 text.");
        }
    }
}
