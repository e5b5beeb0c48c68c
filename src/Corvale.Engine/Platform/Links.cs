using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Corvale.Engine.Core;

namespace Corvale.Engine.Platform;

/// <summary>
/// Opens a web, mail or store address with the desktop's opener (xdg-open, open, or the Windows shell),
/// started without a shell and with the address as a single argument. Only http, https, mailto and
/// "market://details?id=…" addresses are accepted; a store address becomes the web store page of that
/// package (the configured prefix followed by the id). Anything else is refused and logged. In recording
/// mode nothing is launched and the addresses are only kept in <see cref="Opened"/>.
/// </summary>
public sealed partial class Links
{
    private readonly ILog _log;
    private readonly string? _storePagePrefix;
    private readonly bool _record;
    private readonly List<string> _opened = new();

    public Links(ILog log, string? storePagePrefix, bool record)
    {
        _log = log;
        _storePagePrefix = storePagePrefix;
        _record = record;
    }

    /// <summary>Addresses handed to the opener (or recorded), after store addresses were mapped.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>True when the address was accepted and handed on.</summary>
    public bool Open(string address)
    {
        string? target = Resolve(address);
        if (target == null)
        {
            return false;
        }
        _opened.Add(target);
        return _record || Launch(target);
    }

    private string? Resolve(string address)
    {
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri))
        {
            return Refuse(address, "not an absolute address");
        }
        switch (uri.Scheme)
        {
            case "http" or "https" when uri.Host.Length > 0:
            case "mailto":
                return uri.AbsoluteUri;
            case "market":
                return StorePage(uri, address!);
            default:
                return Refuse(address, $"the scheme '{uri.Scheme}' is not opened");
        }
    }

    private string? StorePage(Uri uri, string address)
    {
        var id = StoreAddress().Match(uri.OriginalString);
        if (!id.Success)
        {
            return Refuse(address, "a store address must be market://details?id=<package>");
        }
        if (string.IsNullOrEmpty(_storePagePrefix))
        {
            return Refuse(address, "no store page address is configured");
        }
        string page = _storePagePrefix + id.Groups[1].Value;
        return Uri.TryCreate(page, UriKind.Absolute, out var web) && web.Scheme is "http" or "https"
            ? web.AbsoluteUri
            : Refuse(address, $"the store page address '{page}' is not a web address");
    }

    private string? Refuse(string? address, string why)
    {
        _log.Warn($"Not opening '{address}': {why}");
        return null;
    }

    private bool Launch(string target)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = target;
            start.UseShellExecute = true;
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(target);
        }
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warn($"Could not open '{target}': {e.Message}");
            return false;
        }
    }

    [GeneratedRegex(@"^market://details\?id=([A-Za-z0-9_]+(?:\.[A-Za-z0-9_]+)*)$")]
    private static partial Regex StoreAddress();
}
