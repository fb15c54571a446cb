// The mix of inputs thrown at each loader: well-formed documents, damaged ones, noise and oddities.
using System.Text;
using CsCheck;

namespace Vantrell.Reliability.Fuzz;

/// <summary>
/// Generates the inputs for the loader checks, each a FuzzInput holding bytes and, where the
/// outcome can be worked out, an Expectation. ForStore serves the loaders that read a main file
/// with a backup, and ForRemoteConfig serves the parser that gets a bare document. Both mix valid
/// documents with damaged, random and odd ones by weight. SavedFile supplies the bytes together
/// with the values and a flag for whether they must be accepted, and Expect uses these to decide
/// which of the two files a reader must follow.
/// </summary>
public static class InputGen
{
    /// <summary>
    /// Fragments that TokenSoup strings together. Some are bytes that are not valid UTF-8 by
    /// themselves, such as 0xFF and a lone 0xC3. This field must stay above TokenSoup, whose
    /// initialiser reads Tokens.Length, because static fields are initialised in textual order.
    /// </summary>
    private static readonly byte[][] Tokens =
    [
        "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), "]"u8.ToArray(), ":"u8.ToArray(), ","u8.ToArray(), "\""u8.ToArray(),
        "\"format\""u8.ToArray(), "\"kind\""u8.ToArray(), "\"values\""u8.ToArray(), "\"sha256\""u8.ToArray(), "\"preferences\""u8.ToArray(),
        "\"settings\""u8.ToArray(), "1"u8.ToArray(), "-0.5e3"u8.ToArray(), "true"u8.ToArray(), "null"u8.ToArray(), "\\u"u8.ToArray(),
        "\\ud800"u8.ToArray(), " "u8.ToArray(), "\n"u8.ToArray(), "/*"u8.ToArray(), "//"u8.ToArray(), [0xFF], [0xC3], [0xEF, 0xBB, 0xBF], [0],
    ];

    /// <summary>
    /// The weights add up to 20, and both Correct and UpperCase count as passing, so 17 files in 20
    /// get past the checksum and exercise the value reader.
    /// </summary>
    private static readonly Gen<Envelope.Checksum> Checksums = Gen.Frequency(
        (16, Gen.Const(Envelope.Checksum.Correct)), (1, Gen.Const(Envelope.Checksum.UpperCase)), (1, Gen.Const(Envelope.Checksum.Wrong)),
        (1, Gen.Const(Envelope.Checksum.Missing)), (1, Gen.Const(Envelope.Checksum.NotText)));

    /// <summary>
    /// These are raw JSON texts placed in the envelope unquoted, which is why the string form
    /// carries its own quotes. Envelope.Passes compares the text with "1" exactly, so 1.0 and 1e0
    /// are expected to be refused although they are equal as numbers.
    /// </summary>
    private static readonly Gen<string> Formats = Gen.Frequency(
        (20, Gen.Const("1")), (1, Gen.OneOf("2", "0", "-1", "1.0", "1e0", "\"1\"", "null", "99999999999", "[1]")));

    public static readonly Gen<byte[]> Noise = Gen.Byte.Array[0, 600];

    /// <summary>
    /// Both bounds are inclusive, hence the length minus one. Zero picks are allowed and give an
    /// empty file.
    /// </summary>
    public static readonly Gen<byte[]> TokenSoup = Gen.Int[0, Tokens.Length - 1].Array[0, 48]
        .Select(picks => picks.SelectMany(i => Tokens[i]).ToArray());

    // A saved file of the given kind, and whether the loader must accept it.
    public static Gen<(byte[] Bytes, JsonNode.Object Values, bool Passes)> SavedFile(string kind) =>
        Gen.Select(Formats, KindNode(kind), JsonGen.Object, Checksums, Gen.Bool, Gen.Int[0, 7],
            (format, kindNode, values, checksum, indent, order) =>
                (Envelope.Build(format, kindNode, values, checksum, indent, order == 0), values,
                 Envelope.Passes(format, kindNode, kind, checksum) && Expectation.IsValidJson(values, nonFiniteWords: true)));

    /// <summary>
    /// A null expectation means the contents are not compared, because cuts, token soup and
    /// oddities may or may not leave a readable file.
    /// </summary>
    public static Gen<FuzzInput> ForStore(string kind, Expectation.Reader reader)
    {
        var file = SavedFile(kind);
        // Out of eight inputs, on average four have no backup, three have a saved file and one has
        // random bytes. The saved one is drawn independently of the main file, so it holds other
        // values and may itself be one that must be refused.
        var backup = Gen.Frequency(
            (4, Gen.Const<(byte[]?, JsonNode.Object?, bool)>((null, null, false))),
            (3, file.Select(f => ((byte[]?)f.Bytes, (JsonNode.Object?)f.Values, f.Passes))),
            (1, Noise.Select(b => ((byte[]?)b, (JsonNode.Object?)null, false))));
        // One input in eight asks for the write check as well.
        var writes = Gen.Int[0, 7].Select(i => i == 0);

        var whole = Gen.Select(file, backup, writes, (main, bak, check) =>
            new FuzzInput("saved file", main.Bytes, bak.Item1, Expect(main, bak, reader), check));
        var damaged = Gen.Select(file, Mutation.Any.Array[1, 4], backup, writes, (main, cuts, bak, check) =>
            new FuzzInput("damaged file", Mutation.ApplyAll(main.Bytes, cuts), bak.Item1, null, check));
        // Random bytes are taken as a main file that does not pass, so the backup alone decides
        // what must be read.
        var noise = Gen.Select(Noise, backup, writes, (bytes, bak, check) =>
            new FuzzInput("random bytes", bytes, bak.Item1, Expect((bytes, null!, false), bak, reader), check));
        var soup = Gen.Select(TokenSoup, backup, (bytes, bak) =>
            new FuzzInput("token soup", bytes, bak.Item1, null, false));
        var odd = Gen.Select(Oddity(file), backup, (bytes, bak) => new FuzzInput("oddity", bytes, bak.Item1, null, false));
        var missing = Gen.Select(backup, writes, (bak, check) =>
            new FuzzInput("no main file", null, bak.Item1, Expect((null!, null!, false), bak, reader), check));
        // The weights add up to 20: eight whole files, six damaged ones and six of the remaining
        // shapes.
        return Gen.Frequency((8, whole), (6, damaged), (2, noise), (2, soup), (1, odd), (1, missing));
    }

    public static Gen<FuzzInput> ForRemoteConfig()
    {
        // There is no envelope and no backup here, so validity rests on the JSON alone. The words
        // NaN and Infinity are not excused as they are for saved files: a document holding one
        // gets no expectation.
        var document = Gen.Select(JsonGen.Object, Gen.Bool, (values, indent) =>
            new FuzzInput("document", Encoding.UTF8.GetBytes(values.Render(indent)), null,
                Expectation.IsValidJson(values) ? Expectation.For(values, Expectation.Reader.RemoteConfig) : null, false));
        var value = JsonGen.Value.Select(v => new FuzzInput("not an object", Encoding.UTF8.GetBytes(v.Render(false)), null, null, false));
        var damaged = Gen.Select(JsonGen.Object, Mutation.Any.Array[1, 4], (values, cuts) =>
            new FuzzInput("damaged document", Mutation.ApplyAll(Encoding.UTF8.GetBytes(values.Render(false)), cuts), null, null, false));
        var noise = Noise.Select(b => new FuzzInput("random bytes", b, null, null, false));
        var soup = TokenSoup.Select(b => new FuzzInput("token soup", b, null, null, false));
        // The true only fills the tuple that Oddity takes, which uses nothing but the bytes.
        var odd = Oddity(JsonGen.Object.Select(o => (Encoding.UTF8.GetBytes(o.Render(false)), o, true)))
            .Select(b => new FuzzInput("oddity", b, null, null, false));
        return Gen.Frequency((8, document), (1, value), (6, damaged), (2, noise), (2, soup), (1, odd));
    }

    // Whole-file damage and strange shapes: zeroed, cut, prefixed, suffixed, nested very deep, too long.
    private static Gen<byte[]> Oddity(Gen<(byte[] Bytes, JsonNode.Object Values, bool Passes)> file) =>
        Gen.Select(file, Gen.Int[0, 9], Gen.Int[1, 200_000], (f, kind, n) => kind switch
        {
            0 => new byte[f.Bytes.Length],
            1 => Enumerable.Repeat((byte)0xFF, f.Bytes.Length).ToArray(),
            2 => f.Bytes[..(n % (f.Bytes.Length + 1))],
            3 => [0xEF, 0xBB, 0xBF, .. f.Bytes],
            4 => [.. f.Bytes, .. "{}"u8],
            5 => Encoding.ASCII.GetBytes(new string('[', n) + new string(']', n)),
            6 => Encoding.ASCII.GetBytes(new string('{', n % 5000)),
            7 => Encoding.UTF8.GetBytes("{\"a\":\"" + new string('x', 1024 * 1024 + n % 4096) + "\"}"),
            8 => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(f.Bytes).Replace("\n", "\r\n", StringComparison.Ordinal)),
            _ => [.. f.Bytes, .. f.Bytes],
        });

    /// <summary>
    /// The first two choices carry the right kind and differ only in the second argument of Text,
    /// which Envelope.Passes ignores. The third draws any leaf, and Passes judges it by its value.
    /// </summary>
    private static Gen<JsonNode> KindNode(string kind) => Gen.Frequency(
        (20, Gen.Const((JsonNode)new JsonNode.Text(kind, false))),
        (1, Gen.Const((JsonNode)new JsonNode.Text(kind, true))),
        (1, JsonGen.Leaf));

    // The main file decides when it passes; otherwise the backup does; otherwise nothing may be read.
    private static Expectation? Expect((byte[] Bytes, JsonNode.Object Values, bool Passes) main, (byte[]?, JsonNode.Object?, bool) backup, Expectation.Reader reader)
    {
        // A passing main file hides the backup completely: keys found only in the backup are not
        // part of the expectation.
        if (main.Passes)
        {
            return Expectation.For(main.Values, reader);
        }

        var (bytes, values, passes) = backup;
        if (passes)
        {
            // The values cannot be null here, because only SavedFile sets the flag and it supplies
            // values with it.
            return Expectation.For(values!, reader);
        }

        // Neither passes: keys of both must read as absent.
        var none = new JsonNode.Object([.. (main.Values?.Members ?? []), .. (values?.Members ?? [])]);
        // With no file at all there is nothing to compare, so the result is null. If a refused
        // main file holds "volume" and a refused backup holds "name", both keys are expected to be
        // absent. Random bytes contribute no keys, so the expectation can be empty.
        return bytes == null && main.Bytes == null ? null : Expectation.Absent(none);
    }
}
