namespace Kelvane.Common.Combat.Shots;

/// <summary>Builds the shooter that fits a kind of shot.</summary>
public interface IShooterFactory<T>
{
    T BuildFor(IDirectionShot shot);

    T BuildFor(ITargetPositionShot shot);

    T BuildFor(ITargetHittableShot shot);

    T BuildFor(IAroundMeShot shot);
}
