namespace Korvane.Game.Core;

/// <summary>
/// The player's coins: the one place that earns and spends them. Every change is raised once, with the new
/// balance, so the labels follow it; the balance never goes below zero nor wraps past the largest amount.
/// </summary>
public sealed class Wallet
{
    internal int balance;

    public int Balance => balance;

    public event Action<int>? Changed;

    public void Earn(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        Set((int)Math.Min((long)balance + amount, int.MaxValue));
    }

    /// <summary>Takes <paramref name="amount"/> when the balance covers it; false, and nothing taken, when it does not.</summary>
    public bool Spend(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (balance < amount)
        {
            return false;
        }

        Set(balance - amount);
        return true;
    }

    /// <summary>Puts the balance at <paramref name="value"/> (a restored save, a tester's jump), at least zero.</summary>
    public void Set(int value)
    {
        balance = Math.Max(value, 0);
        Changed?.Invoke(balance);
    }
}
