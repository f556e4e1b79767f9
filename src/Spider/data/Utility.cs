using System.Globalization;
using System.Numerics;
using Spider.Engine.Scene;
using Spider.Services;

namespace Spider.Data;

/// <summary>Date text, text comparison, URL escaping, the feedback mail link and direction conversion.</summary>
public static class Utility
{
    public static string DateTime2Str(DateTime date) =>
        MyString.AppendFormat("{0} {1} {2} {3} {4} {5}", date.Year, date.Month, date.Day, date.Hour, date.Minute, date.Second);

    /// <summary>A time as <see cref="DateTime2Str"/> writes it; false for any other text.</summary>
    public static bool TryStr2DateTime(string text, out DateTime date)
    {
        date = default;
        var p = text.Split(' ');
        var n = new int[6];
        if (p.Length != n.Length) return false;
        for (int i = 0; i < n.Length; i++)
        {
            if (!int.TryParse(p[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i])) return false;
        }
        if (n[0] is < 1 or > 9999 || n[1] is < 1 or > 12 || n[2] < 1 || n[2] > DateTime.DaysInMonth(n[0], n[1]) || n[3] > 23 || n[4] > 59 || n[5] > 59)
            return false;
        date = new DateTime(n[0], n[1], n[2], n[3], n[4], n[5]);
        return true;
    }


    public static bool StrCompareIgnoreCase(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    /// <summary>Form escaping ("+" for a blank) with every "+" then written as "%20".</summary>
    public static string EscapeURL(string text) => System.Web.HttpUtility.UrlEncode(text).Replace("+", "%20");

    public static void EmailTo(string address, string subject, string body) =>
        MyAndroidJava.OpenURL(MyString.AppendFormat("mailto:{0}?subject={1}&body={2}", address, EscapeURL(subject), EscapeURL(body)));

    /// <summary>A direction given in the space of <paramref name="from"/> expressed in the space of <paramref name="to"/>.</summary>
    public static Vector3 Vector3Transform2Transform(Vector3 vector, Node from, Node to)
    {
        var world = Vector3.TransformNormal(vector, from.LocalToWorld);
        return Vector3.TransformNormal(world, to.WorldToLocal);
    }
}
