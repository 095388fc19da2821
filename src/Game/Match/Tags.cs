/// <summary>Names of the tags the scenes and the code rely on.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string InputController = "Input";
    public const string PlayerBullet = "PlayerBullet";
    public const string EnemyBullet = "EnemyBullet";
    public const string Enemy = "Enemy";
    public const string EnemyDamagable = "EnemyDamagable";
    public const string Car = "Car";
    public const string Radar = "Radar";
}
