using System.Globalization;
using System.Text;

namespace Wallhold.Content.Tips;

/// <summary>The lines of one tooltip in the player's language; written once when the tip appears.</summary>
public sealed class TipWriter
{
    readonly StringBuilder text = new(160);

    public bool Turkish { get; private set; }

    /// <summary>The line saying why the thing is greyed, if any; drawn in its own colour.</summary>
    public string? Why { get; private set; }

    internal void Begin(bool turkish)
    {
        text.Clear();
        Turkish = turkish;
        Why = null;
    }

    public TipWriter Line(string english, string turkish)
    {
        if (text.Length > 0) text.Append('\n');
        text.Append(Turkish ? turkish : english);
        return this;
    }

    public TipWriter Cost(int amount, string englishUnit, string turkishUnit) =>
        Line("Costs " + Number(amount) + " " + englishUnit, "Fiyatı: " + Number(amount) + " " + turkishUnit);

    /// <summary>Why it cannot be pressed now; the last word of the tip.</summary>
    public void Greyed(string english, string turkish) => Why = Turkish ? turkish : english;

    /// <summary>Greyed for want of money when <paramref name="have"/> is below <paramref name="price"/>.</summary>
    public void ShortOf(int have, int price, string englishUnit, string turkishUnit)
    {
        if (have >= price) return;
        Greyed("Not enough " + englishUnit + ": " + Number(price - have) + " more needed",
            "Yetersiz " + turkishUnit + ": " + Number(price - have) + " daha gerek");
    }

    public static string Number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    public override string ToString() => text.ToString();
}
