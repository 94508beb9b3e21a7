namespace Stopline.Game;

/// <summary>What a passenger wears or carries besides shirt and trousers.</summary>
public enum PassengerExtra
{
    None,
    Hat,
    Bag,
    Coat,
}
