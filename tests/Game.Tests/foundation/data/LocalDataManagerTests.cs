/*
 * Checks how LocalDataManager keeps settings, token and installation id in JSON files under the
 * data folder, and what becomes of files it cannot use. Each test builds its own HostFixture;
 * Restart drops what is held in memory, so the next read comes from disk. A damaged or
 * undecipherable file is renamed with ".corrupt" and reported in one warning, after which play
 * goes on with empty values. WrongKey and UseKey set up an install whose key no longer fits its
 * stored text.
 */
using System.Globalization;
using System.Security.Cryptography;
using Tenmoor.Engine;
using VqPkg.Cryptography;
using VqPkg.DataManager;
using static Tenmoor.Qel.LocalDataManager;

namespace Tenmoor.Qel.Tests.Foundation.Data;

/// <summary>
/// The data manager, the preferences and the cipher key are static, so these tests must not run in
/// parallel with others that touch them.
/// </summary>
[Collection(FoundationCollection.Name)]
public class LocalDataManagerTests
{
    private static string DataFile(HostFixture host) => Path.Combine(host.DataPath, "tarnik", FILE_NAME_DATA_KEY);

    // A wrong per-install key drawn from a fixed list: the first under which the stored text does (or does
    // not) pass the padding check, so each case takes its path on every run.
    private static string WrongKey(string stored, bool unpads)
    {
        var cipher = Convert.FromBase64String(stored);
        for (var i = 0; i < 10_000; i++)
        {
            var key = "WRNG" + i.ToString("D4", CultureInfo.InvariantCulture);
            // Must be built exactly as the stored values are enciphered, with the common key
            // before the per-install one; otherwise the padding result found here says nothing
            // about the real read.
            var crypto = new VqAesCrypto(VqAesCrypto.allUserKey + key, VqAesCrypto.AES_IV, 1000, 128);
            bool clean;
            try
            {
                crypto.Decrypt(cipher);
                clean = true;
            }
            catch (CryptographicException)
            {
                clean = false;
            }

            // Roughly one wrong key in 256 unpads by chance, so a failing key turns up almost at
            // once, and 10,000 tries leave ample room for a passing one.
            if (clean == unpads)
            {
                return key;
            }
        }

        throw new InvalidOperationException("No such key in the list.");
    }

    private static void UseKey(HostFixture host, string key)
    {
        // The per-install key is itself stored enciphered. The restart makes the next read take it
        // from the preferences, and the check after it proves that the replacement is in use.
        PlayerPrefs.SetString(VqAesCrypto.PerUserKeyName, VqAesCrypto.EncryptRJ256(key));
        host.Restart();
        Assert.Equal(key, VqAesCrypto.generatePerUserKey());
    }

    /// <summary>
    /// The cases are a missing closing brace, a value without quotes, an array in place of an
    /// object, and text after a complete object. Each holds the secret, so a parser message that
    /// quotes its input would show up in the log.
    /// </summary>
    [Theory]
    [InlineData("{\"TOKEN\":\"{secret}\",\"USER_ID\":\"7\"")]
    [InlineData("{\"TOKEN\":{secret}}")]
    [InlineData("[\"{secret}\"]")]
    [InlineData("{\"TOKEN\":\"{secret}\"} trailing")]
    public void ADamagedDataFileIsKeptAsideWithOneWarningThatQuotesNothing(string damaged)
    {
        using var host = new HostFixture();
        var text = damaged.Replace("{secret}", "tok-7f3a9c-secret");
        Directory.CreateDirectory(Path.GetDirectoryName(DataFile(host))!);
        File.WriteAllText(DataFile(host), text);
        using var log = new LogCapture();

        // The first read finds the damage and moves the file away; the save after it then writes a
        // new file that holds only the new member.
        Assert.Equal(string.Empty, GetDataString(DATA_KEY.TOKEN));
        SetInt(DATA_KEY.VOLUME_SE, 3, true);

        Assert.Equal(text, File.ReadAllText(DataFile(host) + ".corrupt"));
        Assert.Equal("{\"VOLUME_SE\":3}", File.ReadAllText(DataFile(host)));
        var warning = Assert.Single(log.Lines, l => l.Type == LogType.Warning);
        Assert.Contains(FILE_NAME_DATA_KEY + ".corrupt", warning.Text);
        Assert.Contains("signs in afresh", warning.Text);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void WhenTheServerKnowsTheInstallAsAnotherPlayerTheDataFileIsKeptAsideNotDeleted()
    {
        using var host = new HostFixture();
        // Not saved yet; the next call saves, and both values reach the file together.
        SetString(DATA_KEY.USER_DISPLAY_CODE, "OLD-CODE", false);
        SetInt(DATA_KEY.ACCEPT_TERMS, 3, true);
        var old = File.ReadAllText(DataFile(host));
        using var log = new LogCapture();

        Tenmoor.Qel.UISystem.UIUtil.SetAsideOtherPlayersLocalData();

        Assert.False(File.Exists(DataFile(host)));
        Assert.Equal(old, File.ReadAllText(DataFile(host) + ".corrupt"));
        // The values in memory have to go as well, or the next save would write the other player's
        // data back.
        Assert.Equal(string.Empty, GetDataString(DATA_KEY.USER_DISPLAY_CODE));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogType.Warning, line.Type);
        Assert.Contains("another player", line.Text);
        Assert.Contains(DataFile(host) + ".corrupt", line.Text);
    }

    [Fact]
    public void ADamagedPlayerFileSaysANewPlayerWillBeCreatedAndKeepsTheOldOne()
    {
        using var host = new HostFixture();
        SetUUID(Guid.NewGuid().ToString());
        var file = Path.Combine(host.DataPath, "tarnik", typeof(CORE_KEY).FullName!);
        var old = File.ReadAllText(file);
        // Cutting the last two characters leaves the JSON unclosed, and the restart makes the
        // manager read it again from disk.
        File.WriteAllText(file, old[..^2]);
        host.Restart();
        using var log = new LogCapture();

        Assert.Null(GetUUID());
        SetUUID(Guid.NewGuid().ToString());

        Assert.Equal(old[..^2], File.ReadAllText(file + ".corrupt"));
        Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Text.Contains("a new player will be created", StringComparison.Ordinal));
    }

    [Fact]
    public void SavedIntegerWritesExactlyThatMember()
    {
        using var host = new HostFixture();
        SetInt(DATA_KEY.VOLUME_SE, 5, true);
        Assert.Equal("{\"VOLUME_SE\":5}", File.ReadAllText(DataFile(host)));
        // The file is named after the full name of the enum, so renaming or moving DATA_KEY would
        // make the manager look for another file.
        Assert.Equal(FILE_NAME_DATA_KEY, typeof(DATA_KEY).FullName);
    }

    [Fact]
    public void LongsAreTextAndDeferredWritesGoWithTheNextSave()
    {
        using var host = new HostFixture();
        SetString(DATA_KEY.USER_DISPLAY_CODE, "ABC", false);
        // A value set without saving stays in memory only, and readers of the file do not see it
        // yet.
        Assert.False(File.Exists(DataFile(host)));
        SetLong(DATA_KEY.USER_ID, 9_876_543_210L, true);
        // Longs are stored as quoted text, unlike integers, and the members stand in the order in
        // which they were set.
        Assert.Equal("{\"USER_DISPLAY_CODE\":\"ABC\",\"USER_ID\":\"9876543210\"}", File.ReadAllText(DataFile(host)));
        Assert.Equal(9_876_543_210L, GetDataLong(DATA_KEY.USER_ID));

        SetInt(DATA_KEY.QUEST_PARTY_INDEX, 2, false);
        Save();
        Assert.Contains("\"QUEST_PARTY_INDEX\":2", File.ReadAllText(DataFile(host)));
    }

    [Fact]
    public void FreshInstallDefaults()
    {
        using var host = new HostFixture();
        Assert.Equal(0, GetDataInt(DATA_KEY.QUEST_PARTY_INDEX));
        Assert.False(HasKey(DATA_KEY.VOLUME_BGM));
        Assert.Equal(string.Empty, GetDataString(DATA_KEY.TOKEN));
        SetString(DATA_KEY.SUB_DOMAIN, "abc", true);
        // Text that is no number reads as 0 instead of throwing.
        Assert.Equal(0, GetDataLong(DATA_KEY.SUB_DOMAIN));
        Assert.Null(GetUUID());
    }

    [Fact]
    public void DeviceIdIsMadeOnceAsEightHexDigits()
    {
        using var host = new HostFixture();
        var id = GetDeviceId();
        Assert.Matches("^[0-9a-f]{8}$", id);
        Assert.Equal(id, GetDeviceId());
        // The id is saved as soon as it is made, without a call to Save.
        Assert.Contains("\"DEVICE_HASH\":\"" + id + "\"", File.ReadAllText(DataFile(host)));
    }

    [Fact]
    public void PerInstallKeySurvivesARestart()
    {
        using var host = new HostFixture();
        var key = VqAesCrypto.generatePerUserKey();
        Assert.Matches("^[A-Z0-9]{8}$", key);
        Assert.NotEqual(string.Empty, PlayerPrefs.GetString(VqAesCrypto.PerUserKeyName));
        // After the restart the key can only come from the preferences, not from memory.
        host.Restart();
        Assert.Equal(key, VqAesCrypto.generatePerUserKey());
        Assert.Equal(VqAesCrypto.allUserKey + key, VqAesCrypto.createKey());
    }

    [Fact]
    public void UuidRoundTripsAndIsNoneOnceTheStoredKeyIsGone()
    {
        using var host = new HostFixture();
        var uuid = Guid.NewGuid().ToString();
        SetUUID(uuid);
        Assert.Equal(uuid, GetUUID());
        var prefs = File.ReadAllText(Path.Combine(host.DataPath, "tarnik", typeof(CORE_KEY).FullName!));
        // The file holds the id only in enciphered form.
        Assert.DoesNotContain(uuid, prefs);

        host.Restart();
        Assert.Equal(uuid, GetUUID());

        // The key made anew may or may not unpad the old text; either way no UUID comes back.
        PlayerPrefs.DeleteKey(VqAesCrypto.PerUserKeyName);
        host.Restart();
        // Opened after the restart, so that the single line expected later is the one written by
        // GetUUID.
        using var log = new LogCapture();
        Assert.Null(GetUUID());
        AssertSetAside(host, log);
    }

    // One plain line names the file, why and what follows; the file is kept, and a new player starts afresh.
    private static void AssertSetAside(HostFixture host, LogCapture log)
    {
        var file = Path.Combine(host.DataPath, "tarnik", typeof(CORE_KEY).FullName!);
        var stored = File.ReadAllText(file + ".corrupt");
        // The file is moved, not copied, so the next read finds no id and a new one can be stored.
        Assert.False(File.Exists(file));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogType.Warning, line.Type);
        Assert.Contains(file + ".corrupt", line.Text);
        Assert.Contains("installation id does not decipher", line.Text);
        Assert.Contains("a new player will be created", line.Text);

        // Makes and stores a new id, since none is left. The file set aside must stay as it was,
        // and no second warning may follow.
        var fresh = ApiSettings.InstallationUuid();
        Assert.Equal(fresh, GetUUID());
        Assert.Equal(stored, File.ReadAllText(file + ".corrupt"));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// With false the cipher reports bad padding. With true it yields garbage without an error, and
    /// only the check that the text has the form of a UUID can reject it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UuidUnderAWrongKeyIsNoneEvenWhenThePaddingChecksOut(bool unpads)
    {
        using var host = new HostFixture();
        SetUUID(Guid.NewGuid().ToString());
        // The arguments are worked out first, so the search uses the text stored under the old key
        // before UseKey replaces that key.
        UseKey(host, WrongKey(VqAppPrefs.GetString(CORE_KEY.UUID, null)!, unpads));

        using var log = new LogCapture();
        Assert.Null(GetUUID());
        AssertSetAside(host, log);
    }

    [Fact]
    public void AUuidFileCopiedFromAnotherInstallIsKeptAsideBesideAnEarlierDamagedCopy()
    {
        using var host = new HostFixture();
        var file = Path.Combine(host.DataPath, "tarnik", typeof(CORE_KEY).FullName!);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file + ".corrupt", "the first damage");
        // Valid JSON whose value was enciphered under another install's key.
        File.WriteAllText(file, "{\"UUID\":\"" + Convert.ToBase64String(new VqAesCrypto("another-install-key", VqAesCrypto.AES_IV, 1000, 128).EncryptText(Guid.NewGuid().ToString())) + "\"}");
        var copied = File.ReadAllText(file);
        using var log = new LogCapture();

        Assert.Null(GetUUID());

        // An earlier copy is never overwritten: with ".corrupt" taken, the new one gets
        // ".2.corrupt", and the warning names that file.
        Assert.Equal("the first damage", File.ReadAllText(file + ".corrupt"));
        Assert.Equal(copied, File.ReadAllText(file + ".2.corrupt"));
        Assert.Contains(file + ".2.corrupt", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void TokenIsKeptEncipheredAndNeverLogged()
    {
        using var host = new HostFixture();
        const string token = "secret-token-value";
        SetString(DATA_KEY.TOKEN, token, true);
        Assert.Equal(token, GetDataString(DATA_KEY.TOKEN));
        Assert.DoesNotContain(token, File.ReadAllText(DataFile(host)));

        // A token has no form to check, so the wrong key is one that fails the padding check.
        UseKey(host, WrongKey(VqAppPrefs.GetString(DATA_KEY.TOKEN, null)!, unpads: false));
        using var log = new LogCapture();
        // A token that cannot be deciphered reads as empty, the same as one that was never set.
        Assert.Equal(string.Empty, GetDataString(DATA_KEY.TOKEN));
        Assert.All(log.Lines, l => Assert.DoesNotContain(token, l.Text));
    }

    [Fact]
    public void AfterDataDeletionNoOldValueComesBack()
    {
        using var host = new HostFixture();
        SetLong(DATA_KEY.USER_ID, 42, true);
        // Left unsaved on purpose: the deletion must drop pending values in memory as well as the
        // files, or the next save would bring this name back.
        SetString(DATA_KEY.USER_NAME, "pending", false);
        VqAppPrefs.DeleteAllPrefsFiles();
        SetInt(DATA_KEY.VOLUME_BGM, 30, true);
        Assert.Equal("{\"VOLUME_BGM\":30}", File.ReadAllText(DataFile(host)));
        Assert.Equal(0, GetDataLong(DATA_KEY.USER_ID));
    }
}
