using Korvane.Engine.Storage;

namespace Korvane.Game.Core;

/// <summary>
/// What the player has made of the game and keeps across runs: the coins (through the one wallet), the stage to
/// play next, the equipped skin and pet, the wheel's spins and check-ins and the upgrades. Saved as one record.
/// </summary>
public sealed class PlayerProgress
{
    private const long LastTick = 3_155_378_975_999_999_999; // 31 December 9999, the end of the date range
    private const float HighestMovementPerLevel = 1;
    private const int HighestSizePerLevel = 10;

    // Written for the record's sake only: the levels live in the upgrade data.
    public int movementUpgrade;
    public int sizeUpgrade;
    public int atkSpeedUpgrade;
    public UpgradeData? upgradeData;
    public long nextFreeSpin;
    public long nextDay;
    public int dailySpin;
    public int spinCount;
    /// <summary>Zero-based; the controller keeps it within the stage list.</summary>
    public int stage;
    /// <summary>Authored, not earned; written for the record's sake only.</summary>
    public int aiDelayAtk;
    /// <summary>Belongs to a stage that ended with the session; written for the record's sake only.</summary>
    public int collectedCoin;
    public string selectedSkin = "";
    public string selectedPet = "";
    public int checkedInCount = -1;
    public long checkInDay;

    public Wallet Wallet { get; } = new();

    public int Stage => stage;

    public int TotalCoin => Wallet.Balance;

    private static readonly SavedRecord<UpgradeData> UpgradeMembers = new(
        SavedMember<UpgradeData>.Float(nameof(UpgradeData.movementPerLv), d => ref d.movementPerLv, readBack: true, min: 0, max: HighestMovementPerLevel),
        SavedMember<UpgradeData>.Int(nameof(UpgradeData.movementLv), d => ref d.movementLv, readBack: true, min: 0, max: UpgradeData.MaxLevel),
        SavedMember<UpgradeData>.Int(nameof(UpgradeData.sizePerLv), d => ref d.sizePerLv, readBack: true, min: 0, max: HighestSizePerLevel),
        SavedMember<UpgradeData>.Int(nameof(UpgradeData.sizeLv), d => ref d.sizeLv, readBack: true, min: 0, max: UpgradeData.MaxLevel),
        SavedMember<UpgradeData>.Int(nameof(UpgradeData.atkSpeedLv), d => ref d.atkSpeedLv, readBack: true, min: 0, max: UpgradeData.MaxLevel),
        SavedMember<UpgradeData>.Ints(nameof(UpgradeData.upgradeREQ), d => ref d.upgradeREQ, readBack: true, min: 0));

    /// <summary>
    /// The progress record, in its written order. Values no play can produce (negative coins, levels or counters,
    /// levels past the top, per-level gains beyond any authored one, time stamps outside the date range) are brought
    /// into range as they are read; a negative stage is the game's own to keep.
    /// </summary>
    public static readonly SavedRecord<PlayerProgress> Members = new(
        SavedMember<PlayerProgress>.Int(nameof(movementUpgrade), p => ref p.movementUpgrade, readBack: false),
        SavedMember<PlayerProgress>.Int(nameof(sizeUpgrade), p => ref p.sizeUpgrade, readBack: false),
        SavedMember<PlayerProgress>.Int(nameof(atkSpeedUpgrade), p => ref p.atkSpeedUpgrade, readBack: false),
        SavedMember<PlayerProgress>.Record(nameof(upgradeData), p => ref p.upgradeData, UpgradeMembers),
        SavedMember<PlayerProgress>.Long(nameof(nextFreeSpin), p => ref p.nextFreeSpin, readBack: true, min: 0, max: LastTick),
        SavedMember<PlayerProgress>.Long(nameof(nextDay), p => ref p.nextDay, readBack: true, min: 0, max: LastTick),
        SavedMember<PlayerProgress>.Int(nameof(dailySpin), p => ref p.dailySpin, readBack: true, min: 0),
        SavedMember<PlayerProgress>.Int(nameof(spinCount), p => ref p.spinCount, readBack: true, min: 0),
        SavedMember<PlayerProgress>.Int(nameof(stage), p => ref p.stage, readBack: true),
        SavedMember<PlayerProgress>.Int(nameof(aiDelayAtk), p => ref p.aiDelayAtk, readBack: false),
        SavedMember<PlayerProgress>.Int(nameof(collectedCoin), p => ref p.collectedCoin, readBack: false),
        SavedMember<PlayerProgress>.Int("totalCoin", p => ref p.Wallet.balance, readBack: true, min: 0, through: (p, value) => p.Wallet.Set(value)),
        SavedMember<PlayerProgress>.Text(nameof(selectedSkin), p => ref p.selectedSkin, readBack: true),
        SavedMember<PlayerProgress>.Text(nameof(selectedPet), p => ref p.selectedPet, readBack: true),
        SavedMember<PlayerProgress>.Int(nameof(checkedInCount), p => ref p.checkedInCount, readBack: true, min: -1),
        SavedMember<PlayerProgress>.Long(nameof(checkInDay), p => ref p.checkInDay, readBack: true, min: 0, max: LastTick));

    /// <summary>The stage to save in place of the one being played, while a stage chosen from outside is played.</summary>
    public int? KeptStage { get; set; }

    /// <summary>The record as saved: a stage chosen from outside (a tester's jump) is played, not saved over the player's own.</summary>
    public string ToJson()
    {
        var playing = stage;
        stage = KeptStage ?? stage;
        var json = Members.ToJson(this);
        stage = playing;
        return json;
    }

    /// <summary>
    /// The record in <paramref name="text"/>, read into a fresh progress so that a member the text lacks keeps its
    /// starting value; none when the text is not a JSON object.
    /// </summary>
    public static PlayerProgress? Read(string text)
    {
        using var document = TolerantJson.Parse(text);
        if (document?.RootElement is not { ValueKind: System.Text.Json.JsonValueKind.Object } source)
        {
            return null;
        }

        return Members.Read(source, new PlayerProgress());
    }

    /// <summary>Takes over the members of <paramref name="saved"/> that are read back.</summary>
    public void Restore(PlayerProgress saved) => Members.Restore(this, saved);

    /// <summary>Supplies a missing upgrade record or an empty cost table; a record that has its table is left as it is.</summary>
    public void CompleteUpgradeData()
    {
        upgradeData ??= new UpgradeData();
        if (upgradeData.upgradeREQ is { Count: > 0 })
        {
            return;
        }

        upgradeData.upgradeREQ = [];
        for (var level = 1; level <= UpgradeData.MaxLevel; level++)
        {
            upgradeData.upgradeREQ.Add(100 * level);
        }
    }
}
