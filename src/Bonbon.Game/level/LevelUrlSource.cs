/*
 * Turns a configured base address and a level name into one level text, read from a local folder
 * or over http. The constructor checks the base once, so a bad address fails there and not at the
 * first load. FetchAsync then has BuildAddress check the name and form the address, and reads a
 * file directly or streams a web answer through ReadLimited. One linked token carries both the
 * caller's cancel and the time limit through either way of reading.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Bonbon.Game.level;

/// <summary>
/// Reads level texts from the configured level address. Only file, http and https addresses are used, and
/// only names of the form the loader builds ("lv" and a level number), so outside input can never steer
/// the request to another place.
/// </summary>
public sealed partial class LevelUrlSource
{
    public const int MaxTextBytes = 1 << 20;

    /// <summary>
    /// The client's own time limit is off because FetchAsync sets one per call; a finite one here
    /// would cut short any longer Timeout an instance was given.
    /// </summary>
    private static readonly HttpClient SharedClient = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    private readonly Uri baseAddress;
    private readonly HttpClient client;

    public LevelUrlSource(string netAddress, TimeSpan? timeout = null, HttpClient? client = null)
    {
        baseAddress = ParseBase(netAddress);
        Timeout = timeout ?? TimeSpan.FromSeconds(15);
        this.client = client ?? SharedClient;
    }

    public TimeSpan Timeout { get; }

    public static bool IsLevelName(string name) => LevelNamePattern().IsMatch(name);

    /// <summary>The address of a level text: base + "/Data/level/" + name + ".txt".</summary>
    public Uri BuildAddress(string name)
    {
        if (!IsLevelName(name))
        {
            throw new ArgumentException($"\"{name}\" is not a level name of the form lv<number>.", nameof(name));
        }
        var text = baseAddress.AbsoluteUri.TrimEnd('/') + "/Data/level/" + name + ".txt";
        var address = new Uri(text, UriKind.Absolute);
        if (address.Scheme != baseAddress.Scheme || !address.AbsoluteUri.StartsWith(baseAddress.AbsoluteUri.TrimEnd('/'), StringComparison.Ordinal))
        {
            throw new ArgumentException($"The level address for \"{name}\" leaves the configured base.", nameof(name));
        }
        return address;
    }

    public async Task<string> FetchAsync(string name, CancellationToken cancel = default)
    {
        var address = BuildAddress(name);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Timeout);
        if (address.IsFile)
        {
            var path = address.LocalPath;
            // A missing file passes this test, as Exists is false, and the read below then throws
            // its own file error.
            if (new FileInfo(path) is { Exists: true, Length: > MaxTextBytes })
            {
                throw new InvalidDataException($"\"{address}\" is larger than {MaxTextBytes} bytes.");
            }
            return await File.ReadAllTextAsync(path, Encoding.UTF8, timeout.Token).ConfigureAwait(false);
        }
        try
        {
            // Returning once the headers are in leaves the body unread, so ReadLimited can stop a
            // long one; the default would buffer the whole body first.
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token)
                .ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            await using var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            return await ReadLimited(body, address, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // Only the time limit ends up here: when the caller cancelled, the filter is false and
            // the OperationCanceledException goes through unchanged.
            throw new TimeoutException($"\"{address}\" did not answer within {Timeout.TotalSeconds:0.#} s.");
        }
    }

    private static async Task<string> ReadLimited(Stream body, Uri address, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Testing before the write keeps the buffer within the limit: exactly 1,048,576 bytes
            // pass, one more throws.
            if (buffer.Length + read > MaxTextBytes)
            {
                throw new InvalidDataException($"\"{address}\" is larger than {MaxTextBytes} bytes.");
            }
            buffer.Write(chunk, 0, read);
        }
        // GetBuffer returns the whole backing array, which may be longer than what was written, so
        // the length must be given.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static Uri ParseBase(string netAddress)
    {
        // The default base is "file://" followed by a plain folder path, which may hold spaces or backslashes.
        var rest = netAddress.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? netAddress[7..] : null;
        var parsed = rest != null && Path.IsPathFullyQualified(rest)
            ? Uri.TryCreate(rest, UriKind.Absolute, out var uri)
            : Uri.TryCreate(netAddress, UriKind.Absolute, out uri);
        if (!parsed || uri == null)
        {
            throw new ArgumentException($"The level address \"{netAddress}\" is not an absolute address.", nameof(netAddress));
        }
        if (uri.Scheme != Uri.UriSchemeFile && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            throw new ArgumentException($"The level address \"{netAddress}\" must use file, http or https.", nameof(netAddress));
        }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            throw new ArgumentException($"The level address \"{netAddress}\" may not carry a query, fragment or user.", nameof(netAddress));
        }
        if (!uri.IsFile && uri.Host.Length == 0)
        {
            throw new ArgumentException($"The level address \"{netAddress}\" names no host.", nameof(netAddress));
        }
        if (uri.IsFile && uri.Host.Length > 0)
        {
            throw new ArgumentException($"The level address \"{netAddress}\" names a network share, not a local folder.", nameof(netAddress));
        }
        return uri;
    }

    /// <summary>
    /// Allows lv1 to lv999999; lv0, lv07 and lv13_1 fail. The \z matters, since $ would also accept
    /// a name ending in a line break.
    /// </summary>
    [GeneratedRegex("^lv[1-9][0-9]{0,5}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex LevelNamePattern();
}
