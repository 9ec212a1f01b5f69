/*
 * Turns the player's progress into one JSON text and back. The fields serve as a plain holder:
 * ToJson writes them out, and Parse fills a new record through the tolerant SavedJson reads. The
 * nested upgrade data has its own write and read helpers, called from those two methods. Keys come
 * from nameof, so a field's name is part of the save format: renaming one makes existing saves
 * lose that value. A new member needs a field, a write and a read.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Korvane.Game.Screens;

namespace Korvane.Game.Core;

/// <summary>
/// The saved progress ("Save0"): the controller's persisted members in their fixed order. A fresh record holds the
/// values of a newly created controller, so a text that lacks a member leaves that value.
/// </summary>
public sealed class ProgressRecord
{
    public int movementUpgrade;
    public int sizeUpgrade;
    public int atkSpeedUpgrade;
    /// <summary>
    /// Null survives a save and load as null; GameController.InitUpgradeData is what replaces it
    /// with a usable record.
    /// </summary>
    public UpgradeData? upgradeData;
    public long nextFreeSpin;
    public long nextDay;
    public int dailySpin;
    public int spinCount;
    public int stage;
    public int aiDelayAtk;
    public int collectedCoin;
    public int totalCoin;
    public string selectedSkin = "";
    public string selectedPet = "";
    /// <summary>
    /// Matches the controller's own initial -1, so parsing {} gives -1 here, not 0.
    /// </summary>
    public int checkedInCount = -1;
    public long checkInDay;

    /// <summary>Compact JSON, members in declaration order.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds output back until it is flushed, which disposal does. The text may
        // therefore be taken from the buffer only after this block ends.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber(nameof(movementUpgrade), movementUpgrade);
            json.WriteNumber(nameof(sizeUpgrade), sizeUpgrade);
            json.WriteNumber(nameof(atkSpeedUpgrade), atkSpeedUpgrade);
            json.WritePropertyName(nameof(upgradeData));
            WriteUpgradeData(json, upgradeData);
            json.WriteNumber(nameof(nextFreeSpin), nextFreeSpin);
            json.WriteNumber(nameof(nextDay), nextDay);
            json.WriteNumber(nameof(dailySpin), dailySpin);
            json.WriteNumber(nameof(spinCount), spinCount);
            json.WriteNumber(nameof(stage), stage);
            json.WriteNumber(nameof(aiDelayAtk), aiDelayAtk);
            json.WriteNumber(nameof(collectedCoin), collectedCoin);
            json.WriteNumber(nameof(totalCoin), totalCoin);
            // A null string would be written as JSON null, which SavedJson.Read turns into an
            // empty string on load.
            json.WriteString(nameof(selectedSkin), selectedSkin);
            json.WriteString(nameof(selectedPet), selectedPet);
            json.WriteNumber(nameof(checkedInCount), checkedInCount);
            json.WriteNumber(nameof(checkInDay), checkInDay);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The record in <paramref name="text"/>, or none when the text is not a JSON object. Members that cannot be
    /// read are skipped; members the game does not know are ignored.
    /// </summary>
    public static ProgressRecord? Parse(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
        // The elements are views into the document and die with it, so the values are copied into
        // the record before this block ends.
        using (document)
        {
            var source = document.RootElement;
            // Texts such as [] or 42 parse without error, but TryGetProperty throws on anything
            // except an object, so they must be turned away here.
            if (source.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var record = new ProgressRecord();
            // Each read stands alone: with "stage":2.5 the stage stays 0 while the other members
            // still load. A repeated key yields its last value.
            SavedJson.Read(source, nameof(movementUpgrade), ref record.movementUpgrade);
            SavedJson.Read(source, nameof(sizeUpgrade), ref record.sizeUpgrade);
            SavedJson.Read(source, nameof(atkSpeedUpgrade), ref record.atkSpeedUpgrade);
            if (source.TryGetProperty(nameof(upgradeData), out var upgrade) && upgrade.ValueKind == JsonValueKind.Object)
            {
                record.upgradeData = ReadUpgradeData(upgrade);
            }

            // The field's type picks the overload and with it the range: 3000000000 loads into a
            // long such as this one, but leaves an int such as totalCoin at its initial value.
            SavedJson.Read(source, nameof(nextFreeSpin), ref record.nextFreeSpin);
            SavedJson.Read(source, nameof(nextDay), ref record.nextDay);
            SavedJson.Read(source, nameof(dailySpin), ref record.dailySpin);
            SavedJson.Read(source, nameof(spinCount), ref record.spinCount);
            SavedJson.Read(source, nameof(stage), ref record.stage);
            SavedJson.Read(source, nameof(aiDelayAtk), ref record.aiDelayAtk);
            SavedJson.Read(source, nameof(collectedCoin), ref record.collectedCoin);
            SavedJson.Read(source, nameof(totalCoin), ref record.totalCoin);
            SavedJson.Read(source, nameof(selectedSkin), ref record.selectedSkin);
            SavedJson.Read(source, nameof(selectedPet), ref record.selectedPet);
            SavedJson.Read(source, nameof(checkedInCount), ref record.checkedInCount);
            SavedJson.Read(source, nameof(checkInDay), ref record.checkInDay);
            return record;
        }
    }

    private static void WriteUpgradeData(Utf8JsonWriter json, UpgradeData? data)
    {
        if (data is null)
        {
            json.WriteNullValue();
            return;
        }
        json.WriteStartObject();
        json.WriteNumber(nameof(data.movementPerLv), data.movementPerLv);
        json.WriteNumber(nameof(data.movementLv), data.movementLv);
        json.WriteNumber(nameof(data.sizePerLv), data.sizePerLv);
        json.WriteNumber(nameof(data.sizeLv), data.sizeLv);
        json.WriteNumber(nameof(data.atkSpeedLv), data.atkSpeedLv);
        json.WriteStartArray(nameof(data.upgradeREQ));
        foreach (var cost in data.upgradeREQ)
        {
            json.WriteNumberValue(cost);
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static UpgradeData ReadUpgradeData(JsonElement source)
    {
        var data = new UpgradeData();
        SavedJson.Read(source, nameof(data.movementPerLv), ref data.movementPerLv);
        SavedJson.Read(source, nameof(data.movementLv), ref data.movementLv);
        SavedJson.Read(source, nameof(data.sizePerLv), ref data.sizePerLv);
        SavedJson.Read(source, nameof(data.sizeLv), ref data.sizeLv);
        SavedJson.Read(source, nameof(data.atkSpeedLv), ref data.atkSpeedLv);
        // The list is replaced as a whole or not at all: [100,"x",300] keeps the one the new
        // UpgradeData came with. A saved [] does empty it, and InitUpgradeData then rebuilds the
        // costs as 100, 200 and so on.
        SavedJson.Read(source, nameof(data.upgradeREQ), data.upgradeREQ);
        return data;
    }
}
