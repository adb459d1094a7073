/// <summary>The choices made before the AR scene starts. The first one to wake survives every later scene.</summary>
public sealed class SceneParameter : Component
{
    public const string ASSET_PACK_NAME = "ARCustomAssetPack";
    public const string ASSET_PACK_NAME_Low = "ARCustomAssetPackLow";
    public const string ASSET_PACK_NAME_Talvi = "ARCustomAssetPackA";
    public const string ASSET_PACK_NAME_Mendrel = "ARCustomAssetPackB";
    public const string ASSET_PACK_NAME_Odran = "ARCustomAssetPackC";
    public const string ASSET_PACK_NAME_Kaspel = "ARCustomAssetPackD";
    public const string ASSET_PACK_NAME_Pocca = "ARCustomAssetPackE";

    public NativeParam NativeParams;

    private CharaName _loadCharacterName;
    private ICharaDefine _charaDefine = new TalviDefine();

    /// <summary>The names are also the keys that the host passes and that the characters' assets are named by.</summary>
    public enum CharaName
    {
        talvi,
        mendrel,
        odran,
        kaspel,
        pocca,
    }

    /// <summary>Null only before scene "Boot" has woken, so the components of later scenes read it unchecked.</summary>
    public static SceneParameter Instance => World.Current.Local<Survivor>().Parameter!;

    /// <summary>A number that names no character is stored too, and leaves <see cref="CharaDefine"/> as it was.</summary>
    public CharaName LoadCharacterName
    {
        get => _loadCharacterName;
        set
        {
            _loadCharacterName = value;
            _charaDefine = value switch
            {
                CharaName.talvi => new TalviDefine(),
                CharaName.mendrel => new MendrelDefine(),
                CharaName.odran => new OdranDefine(),
                CharaName.kaspel => new KaspelDefine(),
                CharaName.pocca => new PoccaDefine(),
                _ => _charaDefine,
            };
        }
    }

    public ICharaDefine CharaDefine => _charaDefine;

    /// <summary>The pack that holds a character's bundle; null for a number that names no character.</summary>
    public static string? PackOf(CharaName character) => character switch
    {
        CharaName.talvi => ASSET_PACK_NAME_Talvi,
        CharaName.mendrel => ASSET_PACK_NAME_Mendrel,
        CharaName.odran => ASSET_PACK_NAME_Odran,
        CharaName.kaspel => ASSET_PACK_NAME_Kaspel,
        CharaName.pocca => ASSET_PACK_NAME_Pocca,
        _ => null,
    };

    protected override void OnWake()
    {
        if (Instance.IsAlive)
        {
            SceneObject.Destroy();
            return;
        }

        World.Current.Local<Survivor>().Parameter = this;
        SceneObject.SurvivesSceneLoad = true;
    }

    /// <summary>The flags that the host sets.</summary>
    public struct NativeParam
    {
        public bool IsLowSetting;

        /// <summary>Unlocks placement. Never cleared, not even by returning to the boot scene.</summary>
        public bool IsTutorialMovieEnd;
    }

    private sealed class Survivor
    {
        public SceneParameter? Parameter { get; set; }
    }
}
