namespace Dezader.Game.Content.Toys;

/// <summary>The themed packs that the toys come in.</summary>
public enum ToyPack
{
    Fruit,
    Sweets,
    Animals,
    Vehicles,
    Sport,
    Tools,
    Music,
    Sea,
    Space,
    Garden,
}
