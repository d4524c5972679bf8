using Kelvane.Kelkit.Data;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// An authoring and exchange copy of a stage's spawn data as a JSON document; the battle never loads it. A wave's
/// cutscene travels as the name of its scene object.
/// </summary>
public sealed class BattleSpawnsAsset : EasyJsonAsset<BattleSpawnData>;
