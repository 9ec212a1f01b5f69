/*
 * Turns fighters.json into one FighterTuning, throwing an error that names the field when a value
 * is missing or breaks a rule. Read takes the three values shared by the fighters and hands each
 * entry of the weapons list to ReadWeapon, which calls ReadRange for the attack shape.
 * CheckEveryWeaponOnce then compares the finished list with the Weapon enum. No state is kept
 * between calls; GameContent.Load passes the result on to StageFile, where the detection radii
 * decide how near an enemy may start.
 */
using System.Numerics;
using Korvane.Game.Authoring.Models;
using Korvane.Game.Core;

namespace Korvane.Game.Authoring.Content;

/// <summary>Reads the weapon tuning, the attack ranges, the detection radii and the enemies' attack delay.</summary>
public static class FighterFile
{
    public const string FileName = "fighters.json";

    public static FighterTuning Read(string path)
    {
        var entry = ContentFile.ReadObject(path);
        var weapons = entry.Entries("weapons");
        // A missing field yields -1, which lies below the allowed ranges, so Required can tell it
        // from a real 0 such as an aiDelayAtk of 0.
        var tuning = new FighterTuning
        {
            AiDelayAtk = Required(entry, "aiDelayAtk", entry.Int("aiDelayAtk", -1, 0, 5000)),
            EnemyDetectRadius = Required(entry, "enemyDetectRadius", entry.Float("enemyDetectRadius", -1, 0.5f, 50)),
            PlayerDetectRadius = Required(entry, "playerDetectRadius", entry.Float("playerDetectRadius", -1, 0.1f, 5)),
            Weapons = weapons.ConvertAll(ReadWeapon),
        };
        entry.RejectUnknownFields();
        CheckEveryWeaponOnce(entry, tuning.Weapons);
        return tuning;
    }

    /// <summary>Fighters look their weapon's tuning up by the weapon's value, so the list must follow that order.</summary>
    private static void CheckEveryWeaponOnce(ContentEntry entry, List<WeaponTuning> weapons)
    {
        // The slice takes as many values as RANDOM's own number, so it holds just the concrete
        // weapons only while they are numbered from 0 without gaps and RANDOM comes right after
        // them.
        var expected = Enum.GetValues<Weapon>()[..(int)Weapon.RANDOM];
        if (weapons.Count != expected.Length)
        {
            throw entry.Fail("weapons", $"needs one entry for each of {string.Join(", ", expected)} (found {weapons.Count})");
        }

        for (var i = 0; i < expected.Length; i++)
        {
            if (weapons[i].Weapon != expected[i])
            {
                throw entry.Fail($"weapons[{i}]", $"must tune {expected[i]}, the weapons go in the order {string.Join(", ", expected)} (found {weapons[i].Weapon})");
            }
        }
    }

    private static WeaponTuning ReadWeapon(ContentEntry entry)
    {
        // A missing weapon falls back to RANDOM, so the test below refuses an absent field and a
        // written RANDOM alike.
        var weapon = entry.Enum("weapon", Weapon.RANDOM);
        if (weapon == Weapon.RANDOM)
        {
            throw entry.Fail("weapon", "must name a concrete weapon");
        }

        var moveSpeed = Required(entry, "moveSpeed", entry.Int("moveSpeed", -1, 70, 100));
        var atkDelay = Required(entry, "atkDelay", entry.Float("atkDelay", -1, 0, 1));
        var models = entry.Strings("models");
        if (models.Count == 0)
        {
            throw entry.Fail("models", "needs at least one weapon model");
        }

        foreach (var model in models)
        {
            if (!ModelFactory.WeaponNames.Contains(model))
            {
                throw entry.Fail("models", $"'{model}' is not a weapon model; there are {string.Join(", ", ModelFactory.WeaponNames)}");
            }
        }
        var range = ReadRange(entry);
        entry.RejectUnknownFields();
        return new WeaponTuning(weapon, moveSpeed, atkDelay, models, range);
    }

    /// <summary>Every value read here is at least 0, so a negative one is the fallback of a missing field.</summary>
    private static T Required<T>(ContentEntry entry, string field, T value) where T : System.Numerics.INumber<T> =>
        value < T.Zero ? throw entry.Fail(field, "is required") : value;

    /// <summary>The reach: a box of "rangeSize" or a sphere of "rangeRadius", centred at "rangeCenter".</summary>
    private static AttackRange ReadRange(ContentEntry entry)
    {
        var center = entry.Position("rangeCenter", Vector3.Zero);
        var size = entry.Position("rangeSize", Vector3.Zero);
        var radius = entry.Float("rangeRadius", 0, 0, 20);
        var isBox = size != Vector3.Zero;
        // True when both shapes or neither are given: no size with radius 0 compares false with
        // false and fails, while size [1, 1, 2] with radius 0 compares true with false and passes.
        if (isBox == radius > 0)
        {
            throw entry.Fail("rangeSize", "give either a box \"rangeSize\" or a sphere \"rangeRadius\"");
        }

        // A size such as [2, 0, 3] differs from zero and so counts as a box; its flat side is
        // caught here.
        if (isBox && (size.X <= 0 || size.Y <= 0 || size.Z <= 0))
        {
            throw entry.Fail("rangeSize", $"every side must be longer than 0 (found [{size.X}, {size.Y}, {size.Z}])");
        }

        return new AttackRange(center, size, radius);
    }
}
