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

    public static DateTime Str2DateTime(string text)
    {
        var p = text.Split(' ');
        int N(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
        return new DateTime(N(0), N(1), N(2), N(3), N(4), N(5));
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
