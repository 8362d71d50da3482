namespace VorUzaz.Game;

public partial class Timer
{
    /// <summary>Told what the credit for the time away did, to greet the player with it.</summary>
    public WelcomeBack welcome;
}
