using System.Globalization;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;

namespace Wallhold.Content.Battle.Hud;

/// <summary>The victory card's payout line, written from the levers table each time the card opens, so a retuned table never leaves an old sum on it.</summary>
public sealed class VictoryWords : Behaviour
{
    public LocalizedLabel? words;

    public override void OnEnabled()
    {
        if (words == null) return;
        var coins = RunLevers.VictoryCoins.ToString(CultureInfo.InvariantCulture);
        var krystal = RunLevers.VictoryKrystal.ToString(CultureInfo.InvariantCulture);
        words.Set($"All 55 stages held.\n+{coins} coins  +{krystal} Krystal", $"55 aşamanın hepsi tutuldu.\n+{coins} altın  +{krystal} Krystal");
    }
}
