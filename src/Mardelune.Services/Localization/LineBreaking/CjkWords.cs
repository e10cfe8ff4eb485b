namespace Mardelune.Services.Localization.LineBreaking;

/// <summary>
/// The game's own Chinese words, which a line never parts whatever the system dictionary makes of them: the
/// glossary's terms ("替补席", "奖励线", "排位赛") and the heroes' names ("布兰"). A term the glossary adds goes here too
/// (a check holds the two together). Japanese needs no such list: its terms are katakana words, which stay whole.
/// </summary>
public static class CjkWords
{
    public static readonly IReadOnlyList<string> Chinese =
    [
        // The battle.
        "英雄", "对局", "回合", "波次", "首领", "首领波次", "怪物", "敌人", "目标", "道路", "场上", "战场", "格子", "替补席",
        "替补位", "公会", "升级", "招募", "刷新", "保留招募", "解除保留", "合成", "同名英雄", "复制体", "普通", "稀有", "史诗",
        "传说", "种族", "职业", "同盟", "羁绊", "提升同盟", "强化", "加成", "遗物", "物品", "宝珠", "背包", "装备", "出售",
        "金币", "生命", "伤害", "攻击速度", "攻击范围", "概率", "漏怪", "冲过终点", "眩晕", "减速", "英雄图鉴", "伤害表", "投降",
        "名次", "表情", "财务官", "两星英雄", "技能", "普攻", "被动", "大招",
        // Around the battles.
        "泰萨", "泰萨等级", "泰萨之路", "经验", "每周目标", "战斗通行证", "高级通行证", "进阶", "高级", "奖励线",
        "免费奖励线", "付费奖励线", "任务", "成就", "赛季", "联赛", "积分", "排位", "排位赛", "休闲", "训练", "对决", "机器人",
        "水晶", "沃恩币", "硬币", "宝箱", "精良", "竞技场", "商店", "商品", "兑换", "收藏", "皮肤", "装饰", "曲目", "碎片",
        "残片", "活动", "个人资料", "昵称", "账号", "游客", "邮箱", "验证码", "好友", "队伍", "队长", "邀请", "好友申请", "屏蔽",
        "举报", "聊天", "消息", "对话", "队伍聊天", "狩猎", "沃恩财务官", "私人房间", "房间代码", "匹配", "找到对局", "服务器",
        "连接", "语言包", "下载", "维护", "更新", "更新说明", "设置",
        // The verbs of the interface.
        "开始游戏", "打开", "关闭", "确定", "取消", "确认", "返回", "继续", "跳过", "领取", "购买", "重试", "保存", "应用",
        "重置", "登录", "退出登录", "接受", "拒绝", "发送", "删除", "恢复", "暂停", "点击", "单击", "拖动",
        // The heroes.
        "艾莉拉", "奥德伦", "阿扎尔", "布兰", "埃利昂", "芳格", "加尔", "莉拉", "米拉", "莫尔", "诺克斯", "露娜", "斯科尔",
        "索拉拉", "泰蕾", "维斯帕",
    ];

    /// <summary>The words longest first, so that a longer word wins over one inside it ("排位赛" over "排位").</summary>
    static readonly string[] longestFirst = [.. Chinese.Distinct().OrderByDescending(w => w.Length)];

    /// <summary>
    /// The dictionary's word ends in <paramref name="visible"/> with each of the game's words made one word: no end
    /// inside it, one at each of its edges. An occurrence that overlaps a longer one already taken is left out.
    /// </summary>
    internal static List<int> Keep(string visible, List<int> ends, bool japanese)
    {
        if (japanese) return ends;
        bool[]? covered = null;
        var result = new SortedSet<int>(ends);
        foreach (var word in longestFirst)
        {
            for (var at = visible.IndexOf(word, StringComparison.Ordinal); at >= 0;
                at = visible.IndexOf(word, at + 1, StringComparison.Ordinal))
            {
                covered ??= new bool[visible.Length];
                if (Array.IndexOf(covered, true, at, word.Length) >= 0) continue;
                Array.Fill(covered, true, at, word.Length);
                result.RemoveWhere(e => e > at && e < at + word.Length);
                if (at > 0) result.Add(at);
                result.Add(at + word.Length);
            }
        }
        return covered is null ? ends : [.. result];
    }
}
