namespace Tidewell;

/// <summary>
/// The shape of one text row: its id and one text per language column. The language file is
/// read as a table from id to column code to text, so this type only documents the row.
/// </summary>
public class Qd_language
{
    public string id = "";
    public string zh_CN = "";
    public string zh_TW = "";
    public string en = "";
    public string ja = "";
    public string ko = "";
    public string de = "";
    public string ru = "";
    public string FR = "";
    public string pt_BR = "";
    public string ES = "";
    public string TR = "";
}
