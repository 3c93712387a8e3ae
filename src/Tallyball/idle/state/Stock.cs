namespace Idle._Truck;

/// <summary>The money items lying in the money stock, grouped by face value.</summary>
[Serializable]
public class Stock
{
    public List<Money> Monies = new();

    /// <summary>Adds a signed count to the entry of <paramref name="value"/>, appending one if there is none; empty entries stay.</summary>
    public void AddMoney(int value, int count)
    {
        var entry = Monies.Find(m => m.Value == value);
        if (entry is not null) entry.Count += count;
        else Monies.Add(new Money { Value = value, Count = count });
    }

    public void RemoveMoney(int value)
    {
        int index = Monies.FindIndex(m => m.Value == value);
        if (index >= 0) Monies.RemoveAt(index);
    }
}

[Serializable]
public class Money
{
    public int Value;
    public int Count;
}
