using Clingball.Game.State;

namespace Clingball.Game.Shop;

/// <summary>Equipping: any skin, bought or not, can be recorded under "CurrentSkin"; the level draws it next time.</summary>
public sealed partial class ShopScreen
{
    public void blueequip() => Equip(1);

    public void redequip() => Equip(4);

    public void yellowequip() => Equip(2);

    public void purpleequip() => Equip(3);

    public void greenequip() => Equip(5);

    public void whiteequip() => Equip(6);

    public void blackequip() => Equip(7);

    public void orangeequip() => Equip(8);

    public void poolequip() => Equip(9);

    public void skullequip() => Equip(10);

    public void pokeequip() => Equip(11);

    public void bioequip() => Equip(12);

    public void batmanequip() => Equip(13);

    public void supermanequip() => Equip(14);

    public void yingyangequip() => Equip(15);

    public void turkeyequip() => Equip(16);

    public void belgiumequip() => Equip(17);

    public void donutequip() => Equip(18);

    public void footballequip() => Equip(19);

    public void basketballequip() => Equip(20);

    public void deadpoolequip() => Equip(21);

    public void harryballequip() => Equip(22);

    public void cpamericaballequip() => Equip(23);

    private void Equip(int skinNumber)
    {
        RefreshEquipLabels(skinNumber);
        Prefs.SetInt("CurrentSkin", skinNumber);
    }

    /// <summary>Puts "Equiped" on the skin's label and "Equip" on all 22 others; a number of no skin changes nothing.</summary>
    private void RefreshEquipLabels(int skinNumber)
    {
        if (SkinCatalogue.ByNumber(skinNumber) is null)
        {
            return;
        }

        var labels = EquipLabels;
        for (var n = 1; n < labels.Length; n++)
        {
            labels[n]?.Text = n == skinNumber ? EquipedText : EquipText;
        }
    }
}
