using System.Globalization;

namespace Hedgerow.Web;

/// <summary>
/// An address players open the page at, as a browser names it in a request's Origin: http or https, a host and a port
/// (the scheme's own where none is written). The server takes a socket from a page of any origin it was told of, so
/// nothing looser may stand in one: no path, query, user, percent sign or wildcard, and an IPv4 address only as a browser
/// writes it. A host is compared without regard to case; an underscore stands in it as a browser sends it (a
/// container's service name). A browser sends a host in letters beyond ASCII in its punycode form (xn--…), and only
/// that form is one.
/// </summary>
public readonly record struct PageOrigin
{
    PageOrigin(string scheme, string host, int port)
    {
        Scheme = scheme;
        Host = host;
        Port = port;
    }

    public string Scheme { get; }

    /// <summary>The host in lower case, an IPv6 address in brackets.</summary>
    public string Host { get; }

    public int Port { get; }

    /// <summary>Reads <c>scheme://host[:port]</c>, with at most a bare <c>/</c> after it; false for anything else.</summary>
    public static bool TryParse(string? text, out PageOrigin origin)
    {
        origin = default;
        int split = text is null ? -1 : text.IndexOf("://", StringComparison.Ordinal);
        if (split < 0)
            return false;
        string scheme = text![..split].ToLowerInvariant();
        string authority = text[(split + 3)..];
        if (authority.EndsWith('/'))
            authority = authority[..^1];
        if (scheme is not ("http" or "https"))
            return false;
        foreach (char c in authority)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' or ':' or '[' or ']'))
                return false;
        int portAt = authority.StartsWith('[') ? authority.IndexOf(']') + 1 : authority.IndexOf(':');
        if (portAt <= 0)
            portAt = authority.Length;
        string host = authority[..portAt], port = authority[portAt..];
        int number = DefaultPort(scheme);
        if (port.Length > 0 && (port[0] != ':' || port.Length > 6
            || !int.TryParse(port.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out number) || number is < 1 or > 65535))
            return false;
        if (host.Length == 0 || !Uri.TryCreate($"{scheme}://{host}/", UriKind.Absolute, out var uri))
            return false;
        bool plain = uri.HostNameType switch
        {
            // "1.2.3" or "0x7f.1" would be read as another address than the one written.
            UriHostNameType.IPv4 => uri.Host == host,
            UriHostNameType.IPv6 => host.EndsWith(']'),
            UriHostNameType.Dns => !host.StartsWith('.') && !host.Contains("..", StringComparison.Ordinal),
            _ => false,
        };
        if (!plain)
            return false;
        origin = new PageOrigin(scheme, uri.Host.ToLowerInvariant(), number);
        return true;
    }

    static int DefaultPort(string scheme) => scheme == "https" ? 443 : 80;

    /// <summary>As a browser writes it: the port only where it is not the scheme's own.</summary>
    public override string ToString() =>
        Port == DefaultPort(Scheme) ? $"{Scheme}://{Host}" : $"{Scheme}://{Host}:{Port}";
}
