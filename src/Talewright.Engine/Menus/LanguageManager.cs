namespace Talewright.Engine.Menus;

/// <summary>The build's interface language and the texts of the three confirmations.</summary>
public static class LanguageManager
{
    public enum Language
    {
        EN = 0,
        JP = 1,
        KR = 2,
        RU = 3,
        CN = 4,
        CNTR = 5,
        ES = 6,
    }

    private static readonly string[][] Messages =
    {
        // Delete, Load, Overwrite
        new[] { "Are you sure to Delete?", "Load this Data?", "Overwrite Save Data?" },
        new[] { "削除しますか？", "ロードしますか？", "上書きしますか？" },
        new[] { "내용을 정말 삭제하시겠습니까?", "내용을 불러오시겠습니까?", "여기에 덮어쓰시겠습니까?" },
        new[] { "Вы точно хотите его удалить?", "Загрузить файл Сохр.?", "Перезаписать Файл Сохр.?" },
        new[] { "删除档案吗？", "读取进度吗？", "保存进度吗？" },
        new[] { "刪除檔案嗎？", "讀取進度嗎？", "保存進度嗎？" },
        new[] { "¿Seguro que quiere eliminarlo?", "¿Cargar este dato?", "¿Reemplazar datos guardados?" },
    };

    /// <summary>The interface language of a game that names none.</summary>
    public const Language DefaultLanguage = Language.RU;

    private static Language buildLanguage = DefaultLanguage;

    public static Language getLanguage() => buildLanguage;

    /// <summary>Set from the game's manifest when its scenes are built.</summary>
    public static void Use(Language language) => buildLanguage = language;

    public static string getDeleteMessage() => getDeleteMessage(getLanguage());

    public static string getLoadMessage() => getLoadMessage(getLanguage());

    public static string getOverWriteMessage() => getOverWriteMessage(getLanguage());

    public static string getDeleteMessage(Language language) => For(language)[0];

    public static string getLoadMessage(Language language) => For(language)[1];

    public static string getOverWriteMessage(Language language) => For(language)[2];

    public static int getVoiceLanguage() => 1;

    /// <summary>Any value outside the known languages gets the Korean texts.</summary>
    private static string[] For(Language language) =>
        (int)language is >= 0 and <= 6 ? Messages[(int)language] : Messages[(int)Language.KR];
}
