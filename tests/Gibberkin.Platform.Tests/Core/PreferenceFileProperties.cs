/*
 * Runs random sequences of sets and deletes against FilePreferenceStore and compares the outcome
 * with a plain dictionary that applies the same rules. Apply drives the store, Model predicts its
 * content and Read fetches a value with the getter that fits its type. One property reopens an
 * intact file; the other damages the file after two flushes and checks what the reopened store may
 * still hold. Each sample works in its own folder, so backups of one case cannot leak into
 * another.
 */
using CsCheck;
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Core;

/// <summary>Properties of the preference file, checked on generated stores and damaged files.</summary>
public sealed class PreferenceFileProperties : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gibberkin-prefprop-" + Guid.NewGuid().ToString("N"));
    private readonly GameHarness _game = GameHarness.Start();
    /// <summary>
    /// Numbers the folders of the samples. The increment is not atomic, so both properties run with
    /// threads: 1.
    /// </summary>
    private int _case;

    public PreferenceFileProperties() => Directory.CreateDirectory(_dir);
    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Only the path is made here; the folder does not exist yet, so the store's Flush has to
    /// create it.
    /// </summary>
    private string NewFile() => Path.Combine(_dir, $"case{_case++}", "prefs.json");

    private abstract record Op(string key);
    private sealed record SetInt(string key, int value) : Op(key);
    private sealed record SetFloat(string key, float value) : Op(key);
    private sealed record SetText(string key, string value) : Op(key);
    private sealed record Delete(string key) : Op(key);

    // Few keys, so sets, overwrites of another type and deletes meet; values include what cannot be saved.
    private static readonly Gen<string> s_key = Gen.OneOf<string>("level", "BRIGHTNESS", "Hairball", "btnX jump", "é\u00e9", "\ud83c\udf84", "a\"b\\c");
    /// <summary>
    /// Ordinary floats outweigh the special ones six to one; NaN and the infinities are the values
    /// a save must refuse.
    /// </summary>
    private static readonly Gen<float> s_float = Gen.Frequency((6, Gen.Float), (1, Gen.OneOf<float>(float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon, float.MaxValue, -0f)));
    /// <summary>
    /// The two surrogate halves are drawn separately, so a text may hold a valid pair or a lone
    /// half, which is not valid text. Length 0 gives the empty string.
    /// </summary>
    private static readonly Gen<string> s_text = Gen.Char["ab \"\\\n\u00e9\ud800\udc00\u0000"].Array[0, 6].Select(a => new string(a));
    private static readonly Gen<Op> s_op = Gen.OneOf<Op>(
        Gen.Select(s_key, Gen.Int, (k, v) => (Op)new SetInt(k, v)),
        Gen.Select(s_key, s_float, (k, v) => (Op)new SetFloat(k, v)),
        Gen.Select(s_key, s_text, (k, v) => (Op)new SetText(k, v)),
        s_key.Select(k => (Op)new Delete(k)));

    /// <summary>What the store should hold after the operations: what can be saved is, what cannot leaves the old value.</summary>
    private static Dictionary<string, object> Model(IEnumerable<Op> ops)
    {
        var model = new Dictionary<string, object>();
        // A set whose guard fails matches no case and changes nothing. After SetInt level 3 and
        // then SetFloat level NaN, the model still holds the int 3.
        foreach (Op op in ops)
            switch (op)
            {
                case SetInt i: model[i.key] = i.value; break;
                case SetFloat f when float.IsFinite(f.value): model[f.key] = f.value; break;
                case SetText t when ValidText.IsValid(t.value): model[t.key] = t.value; break;
                case Delete d: model.Remove(d.key); break;
            }
        return model;
    }

    /// <summary>
    /// Passes on every operation, including values that cannot be saved, so the store itself has to
    /// turn those down.
    /// </summary>
    private static void Apply(IPreferenceStore store, IEnumerable<Op> ops)
    {
        foreach (Op op in ops)
            switch (op)
            {
                case SetInt i: store.SetInt(i.key, i.value); break;
                case SetFloat f: store.SetFloat(f.key, f.value); break;
                case SetText t: store.SetString(t.key, t.value); break;
                case Delete d: store.DeleteKey(d.key); break;
            }
    }

    /// <summary>
    /// Only the type of like matters. The fallbacks make a missing key stand out: the model never
    /// holds NaN, and s_text cannot draw the letters of the absent marker.
    /// </summary>
    private static object? Read(IPreferenceStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, int.MinValue + 7),
        float => store.GetFloat(key, float.NaN),
        _ => store.GetString(key, "\u0001absent"),
    };

    [Fact]
    public void Whatever_is_set_reads_back_the_same_after_a_flush_and_a_restart()
    {
        s_op.Array[0, 25].Sample(ops =>
        {
            string path = NewFile();
            var store = new FilePreferenceStore(path);
            Apply(store, ops);
            Assert.True(store.Flush());
            // A second store on the same path has only the file to go by, which stands in for a
            // restart.
            var again = new FilePreferenceStore(path);
            Dictionary<string, object> model = Model(ops);
            foreach ((string key, object value) in model) Assert.Equal(value, Read(again, key, value));
            // Checked in both directions, so deleted keys and keys whose only values were refused
            // must be absent.
            Assert.All(s_keys, k => Assert.Equal(model.ContainsKey(k), again.HasKey(k)));
        }, iter: 400, threads: 1);
    }

    /// <summary>
    /// Must list the same keys as s_key; a key missing here would escape the checks that loop over
    /// this array.
    /// </summary>
    private static readonly string[] s_keys = ["level", "BRIGHTNESS", "Hairball", "btnX jump", "é\u00e9", "\ud83c\udf84", "a\"b\\c"];

    [Fact]
    public void A_damaged_file_never_throws_a_cut_one_invents_nothing_and_the_backup_keeps_everything_older()
    {
        Gen.Select(s_op.Array[1, 20], s_op.Array[1, 10], Gen.Double[0, 1], Gen.Byte, Gen.Bool).Sample((older, newer, where, junk, cut) =>
        {
            string path = NewFile();
            var store = new FilePreferenceStore(path);
            Apply(store, older);
            Assert.True(store.Flush());           // becomes the backup at the next flush
            Apply(store, newer);
            Assert.True(store.Flush());
            byte[] bytes = File.ReadAllBytes(path);
            // Scales where to an index from 0 to the last byte: with 101 bytes, 0.5 gives 50. A
            // cut keeps the bytes before it, so index 0 leaves an empty file.
            int at = (int)(where * (bytes.Length - 1));
            if (cut) bytes = bytes[..at];
            else bytes[at] = junk;
            File.WriteAllBytes(path, bytes);

            var loaded = new FilePreferenceStore(path);
            Dictionary<string, object> before = Model(older), after = Model(older.Concat(newer));
            // A file cut short (a full disk, a crash of the file system) holds only values that were written,
            // now or one flush ago; a changed byte may of course change a digit, so only cuts are judged.
            foreach (string key in cut ? s_keys : [])
            {
                if (!loaded.HasKey(key)) continue;
                // The key's value must equal, in type and content, what the model held after both
                // rounds or after the first alone, since the store may have fallen back to the
                // backup.
                bool known = (after.TryGetValue(key, out object? a) && Equals(a, Read(loaded, key, a)))
                             || (before.TryGetValue(key, out object? b) && Equals(b, Read(loaded, key, b)));
                Assert.True(known, $"'{key}' holds a value never written");
            }
            // A set-aside unreadable copy beside a backup marks the case where the main file was
            // rejected. Keys of the first round must then be present, leaving out those that the
            // second round deleted.
            if (File.Exists(path + ".bak") && Directory.GetFiles(Path.GetDirectoryName(path)!, "prefs.json.unreadable-*").Length > 0)
                Assert.All(before.Keys.Where(k => after.ContainsKey(k)), k => Assert.True(loaded.HasKey(k), k));
            // The store must stay usable after loading a damaged file, so saving again has to
            // succeed.
            Assert.True(loaded.Flush());
        }, iter: 400, threads: 1);
    }
}
