using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

// Writes a player's save into a data folder, so play scripts can start from a house in a known state:
//   rich       past the tutorial, room 0 (bedroom) with two slots, room 1 (bathroom) with three, rooms 2-4
//              complete, many coins and credits
//   pageready  rooms 1-6 complete, room 0 one slot short of complete: its last purchase opens the next page
//   furnished  six rooms of six themes complete, with a mix of variants A, B and C
if (args.Length != 2 || args[0] is not ("rich" or "pageready" or "furnished"))
{
    Console.Error.WriteLine("usage: HouseSaves rich|pageready|furnished DATA_DIR");
    return 2;
}
string saves = Path.Combine(args[1], "Saves");
Directory.CreateDirectory(saves);
var log = new Logger();
var storage = new SaveStorage(saves, new RealFileSystem(), log, new SystemWallClock());
DataMgr mgr = DataMgr.Attach(storage.Default, log);

GLOBAL.bNewTuto = false;
GLOBAL.iNewTutoIdx = 17;
// Rated already, so the rating prompt does not stand in the way of a script.
GLOBAL.bRate = true;
GLOBAL.gameTypeOrder = DEFINE.GAMETYPE_ORDER.P_G_N_W_F;
GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Pq] = 3;
Own(0, 1);
switch (args[0])
{
    case "rich":
        Slots(1, 2, 1);
        Slots(Own(1, 0), 3, 1);
        for (int r = 2; r <= 4; r++) Complete(Own(r, r));
        GLOBAL.lCoin = 40000;
        GLOBAL.lCash = 600;
        break;
    case "pageready":
        Slots(1, 9, 1);
        for (int r = 1; r <= 6; r++) Complete(Own(r, r == 1 ? 0 : r));
        GLOBAL.lCoin = 5000;
        break;
    default:
        Complete(1);
        for (int r = 1; r <= 5; r++) Complete(Own(r, r == 1 ? 0 : r));
        GLOBAL.lCoin = 3000;
        GLOBAL.lCash = 300;
        break;
}
GLOBAL.iNewStar = 2;
for (int t = 0; t < DEFINE.MAX_THEME; t++) GLOBAL.iNewStar += GLOBAL.iFurnitureOpenCnt[t] * 2 + (GLOBAL.iFurnitureCnt[t] - 2 * GLOBAL.iFurnitureOpenCnt[t]) + (GLOBAL.bRoomCompeled[t] ? 5 : 0);
GLOBAL.iNewStar += 2 * (GLOBAL.iHaveRoomCnt - 1);
for (int g = 1; g < (int)DEFINE.GAMETYPE.NUM; g++)
{
    bool open = GLOBAL.iNewStar >= DEFINE.GAME_UNLOCK_LEVEL[g];
    GLOBAL.bGameOpened[g] = GLOBAL.bGameOpenedShow[g] = open;
}

mgr.SaveData();
mgr.SaveBalance();
mgr.SaveNewTuto();
storage.Default.Save("gameTypeOrder", (int)GLOBAL.gameTypeOrder);
storage.Default.Save("bRate", GLOBAL.bRate);
for (int r = 0; r < DEFINE.MAX_THEME; r++) mgr.SaveRoomData(r);
for (int t = 0; t < DEFINE.MAX_THEME; t++)
{
    mgr.SaveFurnitureData(t);
    mgr.SaveAnimalData(t, 0);
}
mgr.ClearGame();
storage.Default.Flush();
Console.WriteLine($"{args[0]}: {GLOBAL.iHaveRoomCnt} rooms, {GLOBAL.lCoin} coins, {GLOBAL.lCash} credits, {GLOBAL.iNewStar} stars");
return 0;

static int Own(int r, int t)
{
    if (GLOBAL.iRoomNums[r] < 0)
    {
        GLOBAL.iOpenRoomCnt++;
        GLOBAL.iHaveRoomCnt++;
    }
    GLOBAL.iRoomNums[r] = t;
    GLOBAL.iRoomType[r] = DEFINE.THEME_EDIT.THEME_BTN_EDIT;
    GLOBAL.bRoomOpened[t] = true;
    return t;
}

// Slots 0..count-1 of theme t bought; every third one also has C, and the shown variant cycles from 'first'.
static void Slots(int t, int count, int first)
{
    GLOBAL.iFurnitureCnt[t] = 0;
    for (int s = 0; s < count; s++)
    {
        GLOBAL.bOpenedFurniture[t][1][s] = GLOBAL.bOpenedFurniture[t][2][s] = true;
        GLOBAL.iFurnitureCnt[t] += 2;
        bool c = s % 3 == 0;
        if (c)
        {
            GLOBAL.bOpenedFurniture[t][3][s] = true;
            GLOBAL.iFurnitureCnt[t] += 1;
        }
        int code = (first - 1 + s) % (c ? 3 : 2) + 1;
        GLOBAL.iSelectedFurniture[t][s] = code;
    }
    GLOBAL.iFurnitureOpenCnt[t] = count;
    GLOBAL.iHaveFurnitureCnt += GLOBAL.iFurnitureCnt[t];
}

static void Complete(int t)
{
    Slots(t, 10, t % 3 + 1);
    GLOBAL.bRoomCompeled[t] = true;
    // A completed room has brought its pet.
    GLOBAL.iSelectedPet[t] = 0;
    GLOBAL.bOpenedPet[t][0] = true;
    GLOBAL.iAnimalCnt[t] = 1;
}
