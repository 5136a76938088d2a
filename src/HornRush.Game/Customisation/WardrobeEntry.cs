namespace HornRush.Game.Customisation;

/// <summary>One kind of cosmetic item as data: the model it belongs to (null for any), the key of the worn id (null when
/// worn through slots), the prefix of its granted flags and the id a new player wears.</summary>
public sealed record WardrobeEntry(InventoryItemType Type, CharacterModelType? Model, string? CurrentUseKey, string GrantedPrefix, string DefaultId);
