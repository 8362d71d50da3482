namespace VorUzaz.Game;

/// <summary>Money is a 32-bit float: past a few million dollars a small sum added or taken leaves it as it
/// was. A purchase, trade or stake whose sum would vanish so changes nothing, rather than giving the goods
/// away or taking them for nothing.</summary>
internal static class MoneyChange
{
    public static bool Moves(float money, float sum) => money + sum != money;

    public static bool Pays(Resource resource, float cost) => Moves(resource.money, -cost);

    public static bool Earns(Resource resource, float proceeds) => Moves(resource.money, proceeds);
}
