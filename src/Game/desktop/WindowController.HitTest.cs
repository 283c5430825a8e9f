namespace Tidewell;

public partial class WindowController
{
    public const int HTCLIENT = 1, HTCAPTION = 2, HTLEFT = 10, HTRIGHT = 11, HTTOP = 12, HTTOPLEFT = 13,
        HTTOPRIGHT = 14, HTBOTTOM = 15, HTBOTTOMLEFT = 16, HTBOTTOMRIGHT = 17;

    const int Band = 6, PetCorner = 20;

    /// <summary>The pointer's screen position packed as x in the low 16 bits and y in the high 16 bits, both signed.</summary>
    public static IntPtr PackPoint(int x, int y) => (IntPtr)(((y & 0xFFFF) << 16) | (x & 0xFFFF));

    static (int x, int y) Unpack(IntPtr lParam)
    {
        long v = lParam.ToInt64();
        return ((short)(v & 0xFFFF), (short)((v >> 16) & 0xFFFF));
    }

    /// <summary>Which edge or corner of the borderless window's rectangle the pointer is on; the client area otherwise.</summary>
    public static IntPtr HitTest(IntPtr hWnd, IntPtr lParam) => HitTest(rect, lParam);

    public static IntPtr HitTest(RECT r, IntPtr lParam)
    {
        var (x, y) = Unpack(lParam);
        bool left = x < r.Left + Band, right = x > r.Right - Band - 1, top = y < r.Top + Band, bottom = y > r.Bottom - Band - 1;
        int answer = (left, right, top, bottom) switch
        {
            (true, _, true, _) => HTTOPLEFT,
            (_, true, true, _) => HTTOPRIGHT,
            (true, _, _, true) => HTBOTTOMLEFT,
            (_, true, _, true) => HTBOTTOMRIGHT,
            (_, _, true, _) => HTTOP,
            (true, _, _, _) => HTLEFT,
            (_, true, _, _) => HTRIGHT,
            (_, _, _, true) => HTBOTTOM,
            _ => HTCLIENT,
        };
        return answer;
    }

    /// <summary>The desktop-pet window resizes from its bottom-left corner only.</summary>
    public static IntPtr HitTestDesktop(IntPtr hWnd, IntPtr lParam) => HitTestDesktop(rect, lParam);

    public static IntPtr HitTestDesktop(RECT r, IntPtr lParam)
    {
        var (x, y) = Unpack(lParam);
        return x < r.Left + PetCorner && y > r.Bottom - PetCorner - 1 ? HTBOTTOMLEFT : HTCLIENT;
    }
}
