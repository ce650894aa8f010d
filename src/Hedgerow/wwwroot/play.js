// Draws what the game's world holds, as the server describes it each frame, and sends the player's pointer and keys back.
// F3 shows what the game calls each thing (names, clips, health) over the pictures; F3 again hides it.
(() => {
  "use strict";

  const FONT = '"WenQuanYi Micro Hei", "Noto Sans CJK SC", "Microsoft YaHei", "PingFang SC", sans-serif';
  const DEBUG_KEY = "F3";
  const canvas = document.getElementById("board");
  const status = document.getElementById("status");
  const turn = document.getElementById("turn");
  const ctx = canvas.getContext("2d");

  // What the page holds: items by id, the camera, and the frame last drawn. `texts`, `drawnAs` and `laidOut` tell, for
  // the last drawn frame, every text written on the canvas, whether each item came from its picture ("art") or a
  // stand-in shape ("shape"), and the lines each text item was set in (with its font size and width).
  const state = {
    items: new Map(),
    order: [],
    orderDirty: true,
    cam: { x: 0, y: 0, size: 5, pw: 1280, ph: 720, bg: "#4d8c40" },
    frame: 0,
    messages: 0,
    bytes: 0,
    sounds: [],
    open: false,
    ended: false,
    debug: false,
    texts: [],
    drawnAs: new Map(),
    laidOut: new Map(),
    watch: null,
  };
  window.hedgerow = state;

  const MESSAGES = {
    quit: "你已离开游戏。刷新页面即可重新开始。",
    failed: "游戏出错，已经停止。刷新页面即可重新开始。",
    ended: "游戏已结束。刷新页面即可重新开始。",
    lost: "与服务器的连接已断开。刷新页面即可重新开始。",
    returning: "连接中断，正在重新连接…",
    refused: (origin) => `服务器不接受从 ${origin} 打开的游戏页面，游戏无法开始。请运行服务器的人加上 --origin ${origin} 重新启动服务器，然后刷新本页。`,
    unreached: "连不上游戏服务器，游戏没有开始。请稍后刷新本页再试。若游戏经代理提供，代理须转发游戏连接的升级请求（Upgrade 与 Connection 请求头），做法见 README。",
  };

  // ---- the connection ----

  // A game outlives its page's connection: one that is lost (the page asleep, the network gone) is made again, and the
  // page takes its game up where it stood, by the token the server gave it. Every close that ends the game says why;
  // one that does not is a connection lost.
  const address = (location.protocol === "https:" ? "wss://" : "ws://") + location.host;
  let socket = null;
  let token = "";
  let keptFor = 0; // how long the server keeps a game for its page, in ms
  let lostAt = 0;
  let tries = 0;
  let retry = 0;
  let leaving = false;
  state.connections = 0;

  // A try to come back can be held up on the way (a lossy link retransmitting) and reach the server after the page has
  // given up on it and come back on another: the page names itself and each of its connections, so that the server
  // leaves the game to the later one.
  const pageNumber = (() => {
    const [high, low] = crypto.getRandomValues(new Uint32Array(2));
    return (high >>> 11) * 2 ** 32 + low;
  })();
  let attempt = 0;

  // A connection can fall silent without closing: the network gone, or a socket left half-open by a change of network.
  // A shown page that hears nothing on it for a while says so, drops it and comes back on a new one. The watch starts
  // with the connection's first frame (a new game may take a while to load) and holds off while the page is hidden.
  const SILENT_MS = 3000;
  let heardAt = 0; // when the connection last brought a frame, on the page's clock; 0 while nothing is watched

  function connect() {
    const back = token !== "";
    const ws = new WebSocket(address + (back ? "/resume" : "/play"));
    const tried = ++attempt;
    socket = ws;
    ws.onopen = () => {
      if (ws !== socket) return;
      state.open = true;
      state.connections++;
      // A page that comes back names its game and the last frame it took; it gets what it missed after that, at once.
      if (back) {
        ws.send(JSON.stringify({ t: "r", k: token, f: state.frame, p: pageNumber, n: tried }));
        heardAt = performance.now();
      }
      if (document.hidden) send({ t: "hide" });
      if (!tries) say("");
      holdSound();
    };
    ws.onmessage = (e) => {
      if (ws !== socket) return;
      const msg = JSON.parse(e.data);
      if (msg.k !== undefined) {
        token = msg.k;
        keptFor = msg.w * 1000;
        return;
      }
      heardAt = performance.now();
      if (tries) {
        tries = 0;
        lostAt = 0;
        say("");
      }
      state.messages++;
      state.bytes += e.data.length;
      apply(msg);
      // The server keeps the game going only for a page that takes its frames: each one taken is acknowledged by its number.
      send({ t: "a", f: state.frame });
      // A watcher (the browser tests') sees every frame as it comes: a short-lived item, a shot, can come and go
      // between two drawings of a busy page.
      if (state.watch) state.watch();
    };
    ws.onclose = (e) => {
      if (ws !== socket) return;
      state.open = false;
      heardAt = 0;
      state.closeReason = e.reason;
      if (e.reason === "" && token && !leaving) comeBack();
      else if (!state.connections) refused();
      else if (e.reason === "" && !token) end(MESSAGES.lost);
      else end(closedMessage(e.code, e.reason));
    };
  }
  connect();

  // Looks four times a second. A page whose own timers were held up (frozen, or its machine asleep) heard nothing
  // because it did not listen: it starts watching afresh.
  let lookedAt = performance.now();
  setInterval(() => {
    const now = performance.now();
    const slept = now - lookedAt > 1000;
    lookedAt = now;
    if (!heardAt) return;
    if (slept || document.hidden) heardAt = now;
    else if (now - heardAt > SILENT_MS) silent();
  }, 250);

  // The connection has said nothing for too long: its close, whenever it comes, is no news.
  function silent() {
    const ws = socket;
    socket = null;
    state.open = false;
    heardAt = 0;
    try { ws.close(); } catch { /* already going */ }
    say(MESSAGES.returning);
    comeBack();
  }

  // The network is back: a page waiting to try again tries now.
  window.addEventListener("online", () => {
    if (!tries || state.ended || (socket && socket.readyState <= WebSocket.OPEN)) return;
    clearTimeout(retry);
    connect();
  });

  // Tries again at once, then after half a second, then every second for as long as the server keeps the game: a
  // network back without a word to the browser, or a server that turned a try away, is found within a second.
  function comeBack() {
    const now = Date.now();
    if (!lostAt) lostAt = now;
    if (tries && now - lostAt > keptFor) {
      end(MESSAGES.lost);
      return;
    }
    if (tries) say(MESSAGES.returning);
    holdSound();
    retry = setTimeout(connect, tries ? Math.min(1000, 500 * tries) : 0);
    tries++;
  }

  // The game is over: nothing it played sounds on, the board is dimmed behind the note, and the page says why.
  function end(message) {
    state.ended = true;
    clearTimeout(retry);
    stopEveryLoop();
    document.body.classList.add("ended");
    say(message);
  }

  // A browser shows a page nothing of why its socket was refused: one that never opened asks the server whether the
  // page's own address was why (the question carries the page's Origin, as the socket's request did). Any other answer,
  // or none, is a server out of reach, or a proxy between that passes pages but not the socket: no game began.
  function refused() {
    fetch("/origin", { method: "POST", cache: "no-store" })
      .then((answer) => end(answer.status === 403 ? MESSAGES.refused(location.origin) : MESSAGES.unreached))
      .catch(() => end(MESSAGES.unreached));
  }

  // A page that is not shown holds its game still, and its sound, until it is shown again.
  document.addEventListener("visibilitychange", () => {
    send({ t: document.hidden ? "hide" : "show" });
    if (heardAt) heardAt = performance.now();
    holdSound();
  });

  // A page that is closed, or left for another, ends its game at once rather than have the server keep it waiting. It
  // says so as soon as it is about to go, while the next page still loads, so that the word is out before the page is
  // gone; where that moment never comes (a phone leaving an app), as it goes.
  function leave() {
    if (leaving) return;
    leaving = true;
    send({ t: "bye" });
  }
  window.addEventListener("beforeunload", leave);
  window.addEventListener("pagehide", (e) => {
    if (!e.persisted) leave();
  });

  // Shows a note sentence by sentence: a narrow window breaks it between sentences first.
  function say(text) {
    status.replaceChildren(...(text.match(/[^。！？]+[。！？]*/g) || []).map((sentence) => {
      const span = document.createElement("span");
      span.textContent = sentence;
      return span;
    }));
    said++;
  }

  // A short line for the player from outside the game (a publisher's page this version does not have), shown as the
  // page's notes are for a few seconds, unless the game ends meanwhile.
  const NOTE_SECONDS = 4;
  let noteTimer = 0;
  function tell(text) {
    if (state.ended) return;
    say(text);
    clearTimeout(noteTimer);
    noteTimer = setTimeout(() => { if (!state.ended) say(""); }, NOTE_SECONDS * 1000);
  }

  // What the page says when its game ends. A reason the server wrote for the player (in the game's language) is shown;
  // any other is for the server's log, and the page says it in its own words.
  function closedMessage(code, reason) {
    if (reason === "quit") return MESSAGES.quit;
    if (code === 1011) return MESSAGES.failed;
    if (reason && /[\u4e00-\u9fff]/.test(reason)) return /刷新/.test(reason) ? reason : reason + "。" + MESSAGES.ended;
    return MESSAGES.ended;
  }

  function send(event) {
    if (socket && socket.readyState === WebSocket.OPEN) socket.send(JSON.stringify(event));
  }

  function apply(msg) {
    state.frame = msg.f;
    if (msg.sc !== undefined) state.scene = msg.sc;
    if (msg.cam) {
      const [x, y, size, pw, ph, bg] = msg.cam;
      state.cam = { x, y, size, pw, ph, bg: "#" + bg };
    }
    if (msg.u) {
      for (const u of msg.u) {
        let item = state.items.get(u.i);
        if (!item) {
          item = { i: u.i, k: "s", x: 0, y: 0, w: 0, h: 0, r: 0, c: [1, 1, 1, 1], z: [0, 0, 0, 0], n: "", s: "", t: "", m: 0 };
          state.items.set(u.i, item);
          state.orderDirty = true;
        }
        if (u.z) state.orderDirty = true;
        Object.assign(item, u);
      }
    }
    if (msg.p) {
      const p = msg.p;
      for (let n = 0; n + 2 < p.length; n += 3) {
        const item = state.items.get(p[n]);
        if (item) { item.x = p[n + 1]; item.y = p[n + 2]; }
      }
    }
    if (msg.d) {
      for (const id of msg.d) state.items.delete(id);
      state.orderDirty = true;
    }
    if (msg.note) tell(msg.note);
    if (msg.snd) {
      for (const sound of msg.snd) {
        if (sound.length === 1) stopLoop(sound[0]);
        else if (sound.length === 4) startLoop(sound[3], sound[0], sound[1], sound[2]);
        else play(sound[0], sound[1], sound[2]);
      }
    }
  }

  // ---- the view: the camera's screen, scaled to the window, letterboxed ----

  const view = { left: 0, top: 0, scale: 1, dpr: 1 };

  function layout() {
    const dpr = window.devicePixelRatio || 1;
    const w = canvas.clientWidth, h = canvas.clientHeight;
    if (canvas.width !== Math.round(w * dpr) || canvas.height !== Math.round(h * dpr)) {
      canvas.width = Math.round(w * dpr);
      canvas.height = Math.round(h * dpr);
    }
    const { pw, ph } = state.cam;
    view.scale = Math.min(w / pw, h / ph);
    view.left = (w - pw * view.scale) / 2;
    view.top = (h - ph * view.scale) / 2;
    view.dpr = dpr;
    ctx.setTransform(dpr * view.scale, 0, 0, dpr * view.scale, dpr * view.left, dpr * view.top);
    placeNotes(w, h, ph * view.scale);
  }

  // The page's notes keep off the game. What the page says (of the connection, or a note for the player) goes in the
  // band below the board when the window letterboxes it so, else in the first place that covers nothing the player
  // reads or presses, from the bottom edge up and from the middle out, so a short window's bottom row of buttons stays
  // in sight; the request to turn the phone goes in the band above. A note is placed when it is said and when the
  // window changes, not as the game moves under it.
  const NOTE_MARGIN = 8;
  let notesAt = "";
  let said = 0;
  function placeNotes(w, h, drawnHeight) {
    const above = view.top, below = h - view.top - drawnHeight;
    const turnHeight = turn.offsetHeight;
    const turnY = above >= turnHeight + 2 * NOTE_MARGIN ? above / 2 : NOTE_MARGIN + turnHeight / 2;
    const at = `${w}|${h}|${turnY}|${said}`;
    if (at === notesAt) return;
    notesAt = at;
    const statusWidth = status.offsetWidth, statusHeight = status.offsetHeight;
    const [statusX, statusY] = below >= statusHeight + 2 * NOTE_MARGIN
      ? [w / 2, h - below / 2]
      : clearPlace(w, h, statusWidth, statusHeight) || [w / 2, h - NOTE_MARGIN - statusHeight / 2];
    status.style.left = `${statusX}px`;
    status.style.top = `${statusY}px`;
    turn.style.top = `${turnY}px`;
  }

  // What a note must not cover: the texts, buttons, card pictures and button faces of the interface.
  function needed(item) {
    return item.z[0] === 1 && ((item.k === "t" && item.t) || item.k === "b" || (item.k === "i" && (item.n.startsWith("卡片_") || (item.m & 64) !== 0)));
  }

  // The centre of the first box of this size in the window that overlaps nothing needed, or null: rows from the bottom
  // up by half its height, each from the middle out by a quarter of its width.
  function clearPlace(w, h, width, height) {
    if (width === 0 || height === 0) return null;
    const boxes = [];
    for (const item of state.items.values()) if (needed(item)) boxes.push(state.boxOnPage(item));
    const clear = (x, y) => boxes.every(([bx, by, bw, bh]) =>
      bx >= x + width / 2 || bx + bw <= x - width / 2 || by >= y + height / 2 || by + bh <= y - height / 2);
    const reach = w / 2 - NOTE_MARGIN - width / 2;
    for (let y = h - NOTE_MARGIN - height / 2; y >= NOTE_MARGIN + height / 2; y -= height / 2) {
      for (let dx = 0; dx <= reach; dx += width / 4) {
        if (clear(w / 2 - dx, y)) return [w / 2 - dx, y];
        if (dx > 0 && clear(w / 2 + dx, y)) return [w / 2 + dx, y];
      }
    }
    return null;
  }

  // World units to screen pixels, y down.
  function toScreen(wx, wy) {
    const { x, y, size, pw, ph } = state.cam;
    const u = (2 * size) / ph;
    return [(wx - x) / u + pw / 2, ph - ((wy - y) / u + ph / 2)];
  }

  function pixelsPerUnit() {
    return state.cam.ph / (2 * state.cam.size);
  }

  function sortOrder() {
    state.order = Array.from(state.items.values());
    state.order.sort((a, b) => a.z[0] - b.z[0] || a.z[1] - b.z[1] || a.z[2] - b.z[2] || a.z[3] - b.z[3] || a.i - b.i);
    state.orderDirty = false;
  }

  // ---- pictures ----

  // Pictures by file, loaded once. One on its way is WAITING, and its item is not drawn until it comes, so no stand-in
  // flashes up on a first load; one that cannot be shown (null, as for no file) leaves the shape to stand in.
  const art = new Map();
  const WAITING = {};
  function picture(file) {
    if (!file) return null;
    let img = art.get(file);
    if (!img) {
      img = new Image();
      img.src = "art/" + file.split("/").map(encodeURIComponent).join("/");
      art.set(file, img);
    }
    if (!img.complete) return WAITING;
    return img.naturalWidth > 0 ? img : null;
  }

  // For tests: how many pictures are still loading, and which files could not be shown.
  state.picturesLoading = () => [...art.values()].filter((img) => !img.complete).length;
  state.picturesBroken = () => [...art.entries()].filter(([, img]) => img.complete && img.naturalWidth === 0).map(([file]) => file);

  // A picture drawn at a given size in device pixels, tinted, is kept: vector pictures are costly to draw afresh
  // each frame, and a crowd shares a handful of them. Sizes are kept in steps, tints in twentieths.
  const rasters = new Map();
  const RASTER_LIMIT = 600;
  // A hit flash brightens a picture by at most this much of itself: the unit stays recognisable while it blinks.
  const FLASH_MOST = 0.3;

  function step(px) {
    const n = Math.max(4, Math.ceil(px));
    return n <= 64 ? Math.ceil(n / 4) * 4 : n <= 256 ? Math.ceil(n / 8) * 8 : Math.min(2048, Math.ceil(n / 32) * 32);
  }

  const quarter = (v) => Math.round(Math.max(0, Math.min(2, v)) * 20) / 20;

  function raster(file, img, pw, ph, r, g, b) {
    const key = `${file}|${pw}|${ph}|${r}|${g}|${b}`;
    let c = rasters.get(key);
    if (c) {
      // Recently used pictures stay; the oldest leave first.
      rasters.delete(key);
      rasters.set(key, c);
      return c;
    }
    c = document.createElement("canvas");
    c.width = pw;
    c.height = ph;
    const g2 = c.getContext("2d");
    g2.drawImage(img, 0, 0, pw, ph);
    if (r !== 1 || g !== 1 || b !== 1) {
      // Colour channels above 1 brighten (a hit flash, a glow): the part above 1 is added as a second, tinted layer.
      const over = [Math.max(0, r - 1), Math.max(0, g - 1), Math.max(0, b - 1)].map((v) => Math.min(FLASH_MOST, v));
      tintInPlace(g2, img, pw, ph, Math.min(1, r), Math.min(1, g), Math.min(1, b));
      if (over[0] > 0 || over[1] > 0 || over[2] > 0) {
        const extra = document.createElement("canvas");
        extra.width = pw;
        extra.height = ph;
        const ge = extra.getContext("2d");
        ge.drawImage(img, 0, 0, pw, ph);
        tintInPlace(ge, img, pw, ph, over[0], over[1], over[2]);
        g2.globalCompositeOperation = "lighter";
        g2.drawImage(extra, 0, 0);
        g2.globalCompositeOperation = "source-over";
      }
    }
    rasters.set(key, c);
    if (rasters.size > RASTER_LIMIT) rasters.delete(rasters.keys().next().value);
    return c;
  }

  // Multiplies what a context holds by a colour, keeping the picture's own transparency.
  function tintInPlace(g2, img, pw, ph, r, g, b) {
    g2.globalCompositeOperation = "multiply";
    g2.fillStyle = rgba(r, g, b, 1);
    g2.fillRect(0, 0, pw, ph);
    g2.globalCompositeOperation = "destination-in";
    g2.drawImage(img, 0, 0, pw, ph);
    g2.globalCompositeOperation = "source-over";
  }

  // Draws a picture centred on the current origin, w × h screen pixels, tinted by [r, g, b].
  function drawArt(file, img, w, h, colour) {
    const k = view.scale * view.dpr;
    const pw = step(w * k), ph = step(h * k);
    const c = raster(file, img, pw, ph, quarter(colour[0]), quarter(colour[1]), quarter(colour[2]));
    ctx.drawImage(c, -w / 2, -h / 2, w, h);
  }

  // Draws a sliced picture into the rectangle (left, top, w, h): its edges keep the size they have at the board's zoom
  // (shrunk only where the rectangle is smaller than two edges), its middle stretches.
  function drawSliced(file, img, left, top, w, h, bd, colour) {
    const [l, b, r, t, sw, sh] = bd;
    const ppu = pixelsPerUnit();
    let L = l * ppu, R = r * ppu, T = t * ppu, B = b * ppu;
    const kx = L + R > w ? w / (L + R) : 1, ky = T + B > h ? h / (T + B) : 1;
    L *= kx; R *= kx; T *= ky; B *= ky;
    const k = ppu * view.scale * view.dpr;
    const pw = step(sw * k), ph = step(sh * k);
    const c = raster(file, img, pw, ph, quarter(colour[0]), quarter(colour[1]), quarter(colour[2]));
    const sx = [0, (l / sw) * pw, pw - (r / sw) * pw, pw];
    const sy = [0, (t / sh) * ph, ph - (b / sh) * ph, ph];
    const dx = [left, left + L, left + w - R, left + w];
    const dy = [top, top + T, top + h - B, top + h];
    for (let j = 0; j < 3; j++) {
      for (let i = 0; i < 3; i++) {
        const srcW = sx[i + 1] - sx[i], srcH = sy[j + 1] - sy[j];
        const dstW = dx[i + 1] - dx[i], dstH = dy[j + 1] - dy[j];
        if (srcW <= 0 || srcH <= 0 || dstW <= 0 || dstH <= 0) continue;
        // Each piece reaches a hair into the next, so no seam shows between them.
        ctx.drawImage(c, sx[i], sy[j], srcW, srcH, dx[i], dy[j], dstW + (i < 2 ? 0.5 : 0), dstH + (j < 2 ? 0.5 : 0));
      }
    }
  }

  // ---- shapes: the stand-ins for pictures that have no art ----

  // A stable colour for a name, so that every kind of unit without art keeps its own look.
  function baseColour(name) {
    let h = 0;
    for (let i = 0; i < name.length; i++) h = (h * 31 + name.charCodeAt(i)) >>> 0;
    return [(h % 360), 45 + (h >> 9) % 25, 45 + (h >> 17) % 20];
  }

  function hslToRgb(h, s, l) {
    s /= 100; l /= 100;
    const k = (n) => (n + h / 30) % 12;
    const a = s * Math.min(l, 1 - l);
    const f = (n) => l - a * Math.max(-1, Math.min(k(n) - 3, Math.min(9 - k(n), 1)));
    return [f(0), f(8), f(4)];
  }

  function rgba(r, g, b, a) {
    const c = (v) => Math.round(255 * Math.max(0, Math.min(1, v)));
    return `rgba(${c(r)},${c(g)},${c(b)},${Math.max(0, Math.min(1, a))})`;
  }

  function roundRect(x, y, w, h, r) {
    ctx.beginPath();
    ctx.roundRect ? ctx.roundRect(x, y, w, h, r) : ctx.rect(x, y, w, h);
  }

  // Every text the page writes goes through here, so a test can read what a player reads.
  function write(text, x, y, maxWidth) {
    state.texts.push(text);
    if (maxWidth === undefined) ctx.fillText(text, x, y);
    else ctx.fillText(text, x, y, maxWidth);
  }

  function label(lines, x, y, w, h, colour) {
    const size = Math.max(9, Math.min(16, h / (lines.length + 1.5), (w / Math.max(2, lines[0].length)) * 1.3));
    if (w < 18 || h < 12) return;
    ctx.font = `${size}px ${FONT}`;
    ctx.textAlign = "center";
    ctx.textBaseline = "middle";
    ctx.fillStyle = colour;
    const top = y - ((lines.length - 1) * size * 1.15) / 2;
    lines.forEach((line, n) => write(line, x, top + n * size * 1.15, w - 4));
  }

  // ---- units: their parts move as one ----

  // What a clip name says about a unit, for how it moves.
  function mood(clip) {
    const s = (clip || "").toLowerCase();
    if (/death|die|dead|死/.test(s)) return "dead";
    if (/attack|eat|bite|shoot|攻击|吃|咬|射/.test(s)) return "attack";
    if (/walk|move|run|走|移动/.test(s)) return "walk";
    return "";
  }

  // Each unit's anchor (its feet) by the group its parts draw in, so a unit's parts sway, lean and fall together.
  const anchors = new Map();
  function gatherAnchors() {
    anchors.clear();
    for (const item of state.order) if (item.k === "a") anchors.set(item.z[2], item);
  }

  // How a unit's parts are turned about its feet now: a gentle sway when walking, a lean when attacking, a fall when
  // dying. The angle is in radians, screen-clockwise; `sink` lowers it in pixels.
  function pose(look, phase, now, facing) {
    if (look === "walk") return { angle: Math.sin(now / 260 + phase) * 0.05, lift: Math.abs(Math.sin(now / 260 + phase)) * -2, fade: 1 };
    if (look === "attack") return { angle: (0.06 + Math.sin(now / 90 + phase) * 0.04) * facing, lift: 0, fade: 1 };
    if (look === "dead") return { angle: -0.9 * facing, lift: 0, fade: 0.85 };
    return { angle: Math.sin(now / 700 + phase) * 0.015, lift: 0, fade: 1 };
  }

  function drawSprite(item, now) {
    const ppu = pixelsPerUnit();
    const [sx, sy] = toScreen(item.x, item.y);
    const w = Math.abs(item.w) * ppu, h = Math.abs(item.h) * ppu;
    if (w < 0.5 || h < 0.5) return;
    const [cr, cg, cb, ca] = item.c;
    let alpha = ca;
    const part = (item.m & 1) !== 0;
    const img = picture(item.img);
    if (img === WAITING) return;

    ctx.save();
    const anchor = part ? anchors.get(item.z[2]) : null;
    if (anchor) {
      // Parts of a unit turn about the unit's feet.
      const [ax, ay] = toScreen(anchor.x, anchor.y);
      const facing = item.w < 0 ? -1 : 1;
      const p = pose(mood(item.s), (item.z[2] % 17) * 0.7, now, facing);
      ctx.translate(ax, ay + p.lift);
      ctx.rotate(p.angle);
      ctx.translate(sx - ax, sy - ay);
      alpha *= p.fade;
    } else {
      ctx.translate(sx, sy);
    }
    if (item.r) ctx.rotate((-item.r * Math.PI) / 180);
    ctx.globalAlpha = Math.max(0, Math.min(1, alpha));
    if (item.w < 0 || item.h < 0) ctx.scale(item.w < 0 ? -1 : 1, item.h < 0 ? -1 : 1);
    if (img) {
      drawArt(item.img, img, w, h, item.c);
      state.drawnAs.set(item.i, "art");
      if (state.debug && part) {
        ctx.scale(item.w < 0 ? -1 : 1, item.h < 0 ? -1 : 1);
        label([item.n.slice(item.n.lastIndexOf("_") + 1)], 0, 0, w, h, "#fff");
      }
      ctx.restore();
      return;
    }
    state.drawnAs.set(item.i, "shape");
    if (item.w < 0 || item.h < 0) ctx.scale(item.w < 0 ? -1 : 1, item.h < 0 ? -1 : 1);
    let [r, g, b] = hslToRgb(...baseColour(item.n));
    if (cr < 1 || cg < 1 || cb < 1) {
      // A tinted shape takes its tint, lightly marked by its name's own colour.
      r = (0.6 + 0.4 * r) * Math.min(cr, 1); g = (0.6 + 0.4 * g) * Math.min(cg, 1); b = (0.6 + 0.4 * b) * Math.min(cb, 1);
    }
    const flash = Math.max(cr, cg, cb) - 1;
    roundRect(-w / 2, -h / 2, w, h, Math.min(8, w / 5, h / 5));
    ctx.fillStyle = rgba(r, g, b, 1);
    ctx.fill();
    if (flash > 0) {
      ctx.fillStyle = `rgba(255,255,255,${Math.min(0.85, flash * 0.6)})`;
      ctx.fill();
    }
    ctx.lineWidth = 1.5;
    ctx.strokeStyle = "rgba(0,0,0,0.45)";
    ctx.stroke();
    if (state.debug) {
      // A part says which part it is; its unit's caption says the rest.
      const lines = [part ? item.n.slice(item.n.lastIndexOf("_") + 1) : item.n];
      if (item.s && !part) lines.push(item.s);
      label(lines, 0, 0, w, h, 0.3 * r + 0.59 * g + 0.11 * b > 0.6 ? "#222" : "#fff");
    }
    ctx.restore();
  }

  // A unit is drawn by its parts alone: one the game gives none to draw stays unseen. With the debug key, each unit's
  // caption under its feet says its name and clip, armour and its stage, and shows a health bar.
  function drawUnit(item) {
    if (!state.debug) return;
    const [sx, sy] = toScreen(item.x, item.y);
    const armour = item.m & 15;
    const lines = [];
    lines.push(item.s ? `${item.n} · ${item.s}` : item.n);
    if (item.t) lines.push(`${item.t} ${"▮".repeat(Math.max(1, 4 - armour))}`);
    const bar = item.fi !== undefined;
    ctx.font = `12px ${FONT}`;
    ctx.textAlign = "center";
    ctx.textBaseline = "top";
    const w = Math.max(44, ...lines.map((l) => ctx.measureText(l).width + 8));
    const h = lines.length * 14 + (bar ? 5 : 0) + 2;
    ctx.fillStyle = "rgba(0,0,0,0.55)";
    ctx.fillRect(sx - w / 2, sy, w, h);
    const look = mood(item.s);
    lines.forEach((line, n) => {
      ctx.fillStyle = n === 0 ? (look === "attack" ? "#ffb0b0" : look === "dead" ? "#aaa" : "#fff") : "#ffe08a";
      write(line, sx, sy + 1 + n * 14);
    });
    if (bar) {
      const bw = w - 6, by = sy + lines.length * 14 + 2;
      ctx.fillStyle = "#400";
      ctx.fillRect(sx - bw / 2, by, bw, 4);
      ctx.fillStyle = item.fi > 0.5 ? "#5d5" : item.fi > 0.25 ? "#dd5" : "#d55";
      ctx.fillRect(sx - bw / 2, by, bw * item.fi, 4);
    }
  }

  // ---- the interface ----

  // A canvas element's rectangle in screen pixels, y down: screen-space items carry pixels, world-space ones units.
  function uiRect(item) {
    if (item.z[0] === 1) {
      const ph = state.cam.ph;
      return [item.x, ph - item.y, Math.abs(item.w), Math.abs(item.h)];
    }
    const ppu = pixelsPerUnit();
    const [sx, sy] = toScreen(item.x, item.y);
    return [sx, sy, Math.abs(item.w) * ppu, Math.abs(item.h) * ppu];
  }

  const RADIAL_SHARE = { 3: 1, 4: 0.5, 5: 0.25 };

  // Clips to the part of a filled image that its fill amount shows.
  function fillPath(method, fromEnd, fill, x, y, w, h) {
    const left = x - w / 2, top = y - h / 2;
    ctx.beginPath();
    if (method === 1) {
      const fw = w * fill;
      ctx.rect(fromEnd ? left + w - fw : left, top, fw, h);
    } else if (method === 2) {
      const fh = h * fill;
      ctx.rect(left, fromEnd ? top : top + h - fh, w, fh);
    } else {
      // Radial fills sweep from the top (or the far end), clockwise, over their share of a turn.
      const start = fromEnd ? Math.PI / 2 : -Math.PI / 2;
      ctx.moveTo(x, y);
      ctx.arc(x, y, Math.hypot(w, h), start, start + fill * RADIAL_SHARE[method] * 2 * Math.PI);
      ctx.closePath();
    }
  }

  function drawImage(item) {
    const [x, y, w, h] = uiRect(item);
    const [cr, cg, cb, ca] = item.c;
    if (ca <= 0 || w < 0.5 || h < 0.5) return;
    const fill = item.fi === undefined ? 1 : Math.max(0, Math.min(1, item.fi));
    const method = item.m & 7; // 0 whole, 1 horizontal, 2 vertical, 3–5 radial 360/180/90
    const fromEnd = (item.m & 8) !== 0;
    const face = (item.m & 64) !== 0;
    const left = x - w / 2, top = y - h / 2;
    const img = picture(item.img);
    if (img === WAITING || (method !== 0 && fill <= 0)) return;
    ctx.save();
    ctx.globalAlpha = Math.min(1, ca);
    if (method !== 0) {
      fillPath(method, fromEnd, fill, x, y, w, h);
      ctx.clip();
    }
    if (img) {
      if (item.bd) {
        drawSliced(item.img, img, left, top, w, h, item.bd, item.c);
      } else {
        let [dw, dh] = [w, h];
        if (item.m & 256) {
          // Kept in its own proportions, as large as fits.
          const k = Math.min(w / img.naturalWidth, h / img.naturalHeight);
          [dw, dh] = [img.naturalWidth * k, img.naturalHeight * k];
        }
        ctx.translate(x, y);
        drawArt(item.img, img, dw, dh, item.c);
      }
      ctx.restore();
      state.drawnAs.set(item.i, "art");
      return;
    }
    state.drawnAs.set(item.i, "shape");
    // A named picture without art takes its name's colour under its tint, so pictures differ and white texts on
    // them stay readable; a plain rectangle is its colour.
    let [r, g, b] = [cr, cg, cb];
    if (item.n) {
      const [hue, sat, lig] = baseColour(item.n);
      const [nr, ng, nb] = hslToRgb(hue, sat, Math.min(lig, 55));
      r *= nr; g *= ng; b *= nb;
    }
    ctx.fillStyle = rgba(r, g, b, 1);
    if (face) roundRect(left, top, w, h, Math.min(10, h / 4));
    else { ctx.beginPath(); ctx.rect(left, top, w, h); }
    ctx.fill();
    if (face) {
      ctx.lineWidth = 2;
      ctx.strokeStyle = "rgba(60,40,10,0.8)";
      ctx.stroke();
    }
    ctx.restore();
    // Without art, a named picture says what it is, behind the debug key.
    if (state.debug && item.n && method === 0 && w > 40 && h > 16) {
      ctx.save();
      ctx.globalAlpha = Math.min(1, ca) * 0.7;
      ctx.font = `${Math.min(12, h / 3)}px ${FONT}`;
      ctx.textAlign = "center";
      ctx.textBaseline = "middle";
      ctx.fillStyle = 0.3 * r + 0.59 * g + 0.11 * b > 0.55 ? "#333" : "#eee";
      write(item.n.slice(item.n.lastIndexOf("_") + 1), x, y, w - 4);
      ctx.restore();
    }
  }

  // ---- text layout: lines broken as Chinese is set ----

  // No line starts with a closing mark, and none ends with an opening one.
  const NO_START = new Set("。，、．：；！？）］｝」』】〕〗〉》”’…—～·%‰℃,.:;!?)]}>");
  const NO_END = new Set("（［｛「『【〔〖〈《“‘([{<");
  // The units the game's texts count in after a number: a measure word (seconds, cells, rows, waves, times…), with
  // or without what it measures, or that alone ("1.5 秒", "3 点能量", "50 阳光", "1000 生命值").
  const UNIT = "[点颗个次层只株张格行波倍秒](?:阳光|能量|生命值|伤害)?|阳光|能量|生命值|伤害";
  // What a line never splits: a number with its point or percentage and its unit, a run of Latin letters and digits,
  // a short name in 【】, a run of spaces; else one character.
  const PIECE = new RegExp(`[0-9]+(?:[.,:/×][0-9]+)*%?(?![A-Za-z0-9])(?:[ \u00a0]?(?:${UNIT}))?|[A-Za-z0-9]+(?:[.,:'’\\-/×][A-Za-z0-9]+)*%?|【[^】\\s]{1,10}】|\\s+|[\\s\\S]`, "gu");
  // A short name (no spaces, no marks) is never split: it is set smaller until it fits its line.
  const NAME = /^[^\s\p{P}\p{S}]{1,12}$/u;
  const NAME_ROOM = 6;

  const isSpace = (piece) => /^\s/.test(piece);

  // Whether a line may break between pieces b − 1 and b.
  function breakable(pieces, b) {
    const before = pieces[b - 1], after = pieces[b];
    if (isSpace(after) || isSpace(before)) return true;
    return !NO_START.has(after[0]) && !NO_END.has(before[before.length - 1]);
  }

  // The lines of a text in the current font, none wider than `width` where the rules allow: a closing mark that
  // cannot start the next line takes the character before it along, and only where no break is allowed at all does a
  // mark hang past the width. A paragraph does not end on a lone letter.
  function breakLines(text, width) {
    const out = [];
    const fits = (line) => ctx.measureText(line.trimEnd()).width <= width;
    for (const para of String(text).split("\n")) {
      const pieces = para.match(PIECE) || [];
      // Each line of the paragraph as the pieces it starts and ends at.
      const starts = [], ends = [];
      let s = 0;
      for (;;) {
        while (s < pieces.length && isSpace(pieces[s])) s++;
        if (s >= pieces.length) break;
        let e = s + 1, line = pieces[s];
        while (e < pieces.length && fits(line + pieces[e])) line += pieces[e++];
        if (e === s + 1 && !fits(line) && [...line].length > 1) {
          // A word wider than the whole line is broken between its letters.
          pieces.splice(s, 1, ...line);
          continue;
        }
        if (e < pieces.length && !breakable(pieces, e)) {
          let b = e - 1;
          while (b > s && !breakable(pieces, b)) b--;
          if (b > s) e = b;
          else while (e < pieces.length && !breakable(pieces, e)) e++;
        }
        starts.push(s);
        ends.push(e);
        s = e;
      }
      keepCompany(pieces, starts, ends, fits);
      if (starts.length === 0) out.push("");
      for (let n = 0; n < starts.length; n++) out.push(pieces.slice(starts[n], ends[n]).join("").trimEnd());
    }
    return out;
  }

  // How many letters pieces hold, closing marks and spaces left out.
  function letters(pieces, from, to) {
    let n = 0;
    for (let i = from; i < to; i++) for (const ch of pieces[i]) if (!NO_START.has(ch) && !/\s/.test(ch)) n++;
    return n;
  }

  // A paragraph's last line keeps at least two letters: where it would hold one and its closing mark, the line
  // before gives it what it needs from its own end, at a place a line may break.
  function keepCompany(pieces, starts, ends, fits) {
    const last = starts.length - 1;
    if (last < 1 || letters(pieces, starts[last], ends[last]) >= 2) return;
    for (let b = starts[last] - 1; b > starts[last - 1]; b--) {
      if (!breakable(pieces, b)) continue;
      let from = b;
      while (from < ends[last] && isSpace(pieces[from])) from++;
      if (!fits(pieces.slice(from, ends[last]).join(""))) return;
      if (letters(pieces, from, ends[last]) < 2) continue;
      ends[last - 1] = b;
      starts[last] = from;
      return;
    }
  }

  // Texts are laid out once for each font and width they are drawn in.
  const layouts = new Map();
  function layoutText(text, width) {
    const key = `${ctx.font}|${width}|${text}`;
    let lines = layouts.get(key);
    if (!lines) {
      lines = breakLines(text, width);
      layouts.set(key, lines);
      if (layouts.size > 2000) layouts.delete(layouts.keys().next().value);
    }
    return lines;
  }

  // For tests: how wide a line is in the page's font at a size.
  state.textWidth = (line, size) => {
    ctx.save();
    ctx.font = `${size}px ${FONT}`;
    const w = ctx.measureText(line).width;
    ctx.restore();
    return w;
  };

  function drawText(item) {
    const [x, y, w, h] = uiRect(item);
    const [cr, cg, cb, ca] = item.c;
    if (!item.t || ca <= 0) return;
    let size = item.z[0] === 1 ? (item.fs || 14) : (item.fs || 0.14) * pixelsPerUnit();
    if (size < 1) return;
    const align = item.m & 3; // 0 left, 1 centre, 2 right
    const vertical = item.m & 12; // 0 middle, 4 top, 8 bottom
    ctx.save();
    ctx.font = `${size}px ${FONT}`;
    ctx.textBaseline = "middle";
    ctx.textAlign = align === 0 ? "left" : align === 2 ? "right" : "center";
    ctx.fillStyle = rgba(cr, cg, cb, ca);
    if (0.3 * cr + 0.59 * cg + 0.11 * cb > 0.7) {
      // Light letters keep a soft dark edge, so they read on any picture behind them.
      ctx.shadowColor = `rgba(0,0,0,${0.6 * Math.min(1, ca)})`;
      ctx.shadowBlur = Math.max(2, size / 8);
      ctx.shadowOffsetY = Math.max(1, size / 16);
    }
    const tx = align === 0 ? x - w / 2 : align === 2 ? x + w / 2 : x;
    const width = Math.max(w, size);
    let lines;
    if (NAME.test(item.t)) {
      // A name set smaller keeps a little room on each side, so names side by side stay apart.
      const wide = ctx.measureText(item.t).width;
      if (wide > width) {
        size *= (width - Math.min(NAME_ROOM, width / 10)) / wide;
        ctx.font = `${size}px ${FONT}`;
      }
      lines = [item.t];
    } else lines = layoutText(item.t, width);
    state.laidOut.set(item.i, { lines, size, width });
    const lead = size * 1.2;
    const block = lines.length * lead;
    const first = vertical === 4 ? y - h / 2 + lead / 2 : vertical === 8 ? y + h / 2 - block + lead / 2 : y - block / 2 + lead / 2;
    lines.forEach((line, n) => write(line, tx, first + n * lead));
    ctx.restore();
  }

  function drawButton(item) {
    const [x, y, w, h] = uiRect(item);
    const [cr, cg, cb, ca] = item.c;
    ctx.save();
    ctx.globalAlpha = Math.min(1, ca);
    roundRect(x - w / 2, y - h / 2, w, h, Math.min(10, h / 4));
    ctx.fillStyle = rgba(cr * 0.9, cg * 0.8, cb * 0.5, 1);
    ctx.fill();
    ctx.lineWidth = 2;
    ctx.strokeStyle = "rgba(60,40,10,0.8)";
    ctx.stroke();
    ctx.restore();
  }

  function draw(now) {
    layout();
    const { pw, ph, bg } = state.cam;
    ctx.fillStyle = "#111";
    ctx.fillRect(-view.left / view.scale, -view.top / view.scale, canvas.clientWidth / view.scale, canvas.clientHeight / view.scale);
    ctx.fillStyle = bg;
    ctx.fillRect(0, 0, pw, ph);
    ctx.save();
    ctx.beginPath();
    ctx.rect(0, 0, pw, ph);
    ctx.clip();
    if (state.orderDirty) sortOrder();
    gatherAnchors();
    state.texts = [];
    state.drawnAs.clear();
    state.laidOut.clear();
    for (const item of state.order) {
      switch (item.k) {
        case "s": drawSprite(item, now); break;
        case "a": drawUnit(item); break;
        case "i": drawImage(item); break;
        case "t": drawText(item); break;
        case "b": drawButton(item); break;
      }
    }
    ctx.restore();
    state.drawn = state.frame;
    requestAnimationFrame(draw);
  }
  requestAnimationFrame(draw);

  // Where an item's centre is on the page, in CSS pixels (tests click through it).
  state.whereOnPage = (item) => {
    const [x, y] = item.k === "s" || item.k === "a" ? toScreen(item.x, item.y) : uiRect(item);
    const box = canvas.getBoundingClientRect();
    return [box.left + view.left + x * view.scale, box.top + view.top + y * view.scale];
  };

  // An item's rectangle on the page, in CSS pixels: [left, top, width, height] (tests read the canvas through it).
  state.boxOnPage = (item) => {
    let [x, y, w, h] = item.k === "s" ? [...toScreen(item.x, item.y), Math.abs(item.w) * pixelsPerUnit(), Math.abs(item.h) * pixelsPerUnit()] : uiRect(item);
    const box = canvas.getBoundingClientRect();
    return [box.left + view.left + (x - w / 2) * view.scale, box.top + view.top + (y - h / 2) * view.scale, w * view.scale, h * view.scale];
  };

  // ---- input: pointer (mouse and touch) and keys ----

  // Where a pointer is, as a fraction of the drawn view from its top left; the host turns it into screen pixels.
  function where(e) {
    const box = canvas.getBoundingClientRect();
    const { pw, ph } = state.cam;
    return {
      x: (e.clientX - box.left - view.left) / (pw * view.scale),
      y: (e.clientY - box.top - view.top) / (ph * view.scale),
    };
  }

  let pendingMove = null;
  // One pointer plays: a second finger on a touch screen is not a second mouse.
  canvas.addEventListener("pointermove", (e) => {
    if (!e.isPrimary) return;
    pendingMove = where(e);
  });
  setInterval(() => {
    if (pendingMove) { send({ t: "m", ...pendingMove }); pendingMove = null; }
  }, 1000 / 60);
  canvas.addEventListener("pointerdown", (e) => {
    e.preventDefault();
    if (!e.isPrimary) return;
    canvas.focus();
    unlockSound();
    if (canvas.setPointerCapture) { try { canvas.setPointerCapture(e.pointerId); } catch { /* not capturable */ } }
    pendingMove = null;
    send({ t: "d", ...where(e), b: e.pointerType === "mouse" ? e.button : 0 });
  });
  const release = (e) => {
    if (!e.isPrimary) return;
    pendingMove = null;
    send({ t: "u", ...where(e), b: e.pointerType === "mouse" ? e.button : 0 });
  };
  canvas.addEventListener("pointerup", release);
  canvas.addEventListener("pointercancel", release);
  canvas.addEventListener("contextmenu", (e) => e.preventDefault());
  window.addEventListener("keydown", (e) => {
    unlockSound();
    if (e.code === DEBUG_KEY) {
      // The page's own key: the game never hears it.
      e.preventDefault();
      if (!e.repeat) state.debug = !state.debug;
      return;
    }
    if (!e.repeat) send({ t: "kd", k: e.code });
    if (e.key.length === 1 && !e.ctrlKey && !e.metaKey && !e.altKey) send({ t: "tx", s: e.key });
  });
  window.addEventListener("keyup", (e) => { if (e.code !== DEBUG_KEY) send({ t: "ku", k: e.code }); });

  // ---- sound: each sound is an effect of its kind, synthesized here for the length the game gives it ----

  // What each kind is made of: layers of a wave (`sine`, `triangle`, `square`, `sawtooth`) or of filtered noise.
  // `f` is the wave's pitch, or the noise filter's frequency, from → to in Hz; `cut` a wave's filter. The envelope
  // `env`: "hit" strikes and dies away, "swell" rises, holds and fades, "hold" stays to the end, "arc" rises to the
  // middle and falls; `at` its rise in seconds. `chop` cuts the layer into grains (Hz: a crunch's bites, a flame's
  // flicker), `wob` [Hz, share] wobbles its pitch, `delay` and `tail` are where in the sound it starts and stops (shares
  // of the length), `gain` its loudness against the others.
  const SOUND_KINDS = {
    pop: [
      { src: "sine", f: [460, 130], env: "hit", at: 0.002, gain: 1, tail: 0.7 },
      { src: "noise", filter: "bandpass", f: [1900, 700], q: 1.4, env: "hit", at: 0.001, gain: 0.5, tail: 0.3 },
    ],
    zap: [
      { src: "square", f: [320, 1500], cut: [2400, 2400], filter: "lowpass", env: "hit", gain: 0.35, wob: [28, 0.06] },
      { src: "sine", f: [900, 2600], env: "hit", gain: 0.45, tail: 0.8 },
    ],
    crunch: [
      { src: "noise", filter: "bandpass", f: [2300, 900], q: 0.9, env: "hold", at: 0.004, chop: 19, gain: 1 },
      { src: "noise", filter: "lowpass", f: [600, 300], env: "hit", chop: 9, gain: 0.7 },
    ],
    boom: [
      { src: "noise", filter: "lowpass", f: [2000, 90], q: 0.7, env: "hit", at: 0.004, gain: 1.2 },
      { src: "sine", f: [130, 32], env: "hit", at: 0.003, gain: 1.3 },
    ],
    chime: [
      { src: "sine", f: [1319, 1319], env: "hit", at: 0.003, gain: 0.6 },
      { src: "sine", f: [1976, 1976], env: "hit", at: 0.003, gain: 0.4, delay: 0.15 },
      { src: "triangle", f: [2637, 2637], env: "hit", at: 0.003, gain: 0.25, delay: 0.3 },
    ],
    clank: [
      { src: "square", f: [560, 530], filter: "bandpass", cut: [1100, 1000], q: 5, env: "hit", at: 0.001, gain: 1, tail: 0.85 },
      { src: "triangle", f: [1480, 1420], env: "hit", at: 0.001, gain: 0.7, tail: 0.6 },
      { src: "noise", filter: "highpass", f: [3200, 3200], env: "hit", at: 0.001, gain: 0.6, tail: 0.15 },
    ],
    knock: [
      { src: "triangle", f: [380, 300], filter: "bandpass", cut: [900, 700], q: 3, env: "hit", at: 0.001, gain: 2.2, tail: 0.6 },
      { src: "noise", filter: "bandpass", f: [1500, 1200], q: 2, env: "hit", at: 0.001, gain: 1.2, tail: 0.2 },
    ],
    groan: [
      { src: "sawtooth", f: [125, 88], filter: "lowpass", cut: [950, 420], q: 5, env: "swell", at: 0.12, wob: [5, 0.04], gain: 0.8 },
      { src: "sawtooth", f: [128, 90], filter: "lowpass", cut: [700, 380], q: 3, env: "swell", at: 0.15, wob: [3.5, 0.05], gain: 0.5 },
      { src: "noise", filter: "bandpass", f: [500, 350], q: 1.5, env: "swell", gain: 0.25 },
    ],
    shout: [
      { src: "sawtooth", f: [330, 270], filter: "bandpass", cut: [1200, 900], q: 3, env: "swell", at: 0.03, wob: [6, 0.05], gain: 0.9 },
      { src: "square", f: [165, 135], filter: "lowpass", cut: [900, 700], env: "swell", at: 0.03, gain: 0.3 },
    ],
    croak: [
      { src: "square", f: [170, 130], filter: "lowpass", cut: [900, 600], q: 4, env: "hold", chop: 26, gain: 0.45 },
    ],
    splash: [
      { src: "noise", filter: "bandpass", f: [2800, 450], q: 0.9, env: "hit", at: 0.012, gain: 1 },
      { src: "sine", f: [480, 1300], env: "hit", at: 0.005, chop: 15, gain: 0.3, delay: 0.12, tail: 0.6 },
    ],
    thud: [
      { src: "sine", f: [115, 42], env: "hit", at: 0.003, gain: 1.1 },
      { src: "noise", filter: "lowpass", f: [650, 180], env: "hit", at: 0.002, gain: 0.6, tail: 0.45 },
    ],
    smack: [
      { src: "noise", filter: "bandpass", f: [1300, 650], q: 1.5, env: "hit", at: 0.001, gain: 1.3, tail: 0.5 },
      { src: "triangle", f: [260, 110], env: "hit", at: 0.002, gain: 0.55, tail: 0.45 },
    ],
    splat: [
      { src: "noise", filter: "lowpass", f: [1500, 280], q: 2, env: "hit", at: 0.002, gain: 1.2, tail: 0.7 },
      { src: "sine", f: [320, 110], env: "hit", at: 0.002, gain: 0.45, tail: 0.45 },
    ],
    shatter: [
      { src: "noise", filter: "highpass", f: [2600, 5200], env: "hit", at: 0.001, chop: 33, gain: 0.8 },
      { src: "triangle", f: [3300, 3000], env: "hit", at: 0.001, gain: 0.25, tail: 0.5 },
      { src: "sine", f: [4200, 3900], env: "hit", at: 0.001, gain: 0.2, delay: 0.12 },
    ],
    stab: [
      { src: "noise", filter: "highpass", f: [4200, 2600], env: "hit", at: 0.001, gain: 0.7, tail: 0.45 },
      { src: "sawtooth", f: [950, 320], filter: "bandpass", cut: [1600, 800], q: 2, env: "hit", at: 0.001, gain: 0.45, tail: 0.55 },
    ],
    whoosh: [
      { src: "noise", filter: "bandpass", f: [380, 2400], q: 2.2, env: "arc", gain: 1 },
    ],
    rustle: [
      { src: "noise", filter: "highpass", f: [2500, 1800], env: "hold", at: 0.01, chop: 13, gain: 0.45 },
      { src: "noise", filter: "bandpass", f: [900, 700], q: 1, env: "hit", gain: 0.4 },
    ],
    flame: [
      { src: "noise", filter: "lowpass", f: [1300, 800], q: 0.6, env: "swell", at: 0.04, chop: 9, gain: 0.9 },
      { src: "noise", filter: "bandpass", f: [320, 260], q: 1, env: "swell", at: 0.04, gain: 0.6 },
    ],
    spark: [
      { src: "square", f: [95, 62], filter: "lowpass", cut: [3000, 1500], env: "hold", wob: [47, 0.35], gain: 0.25 },
      { src: "noise", filter: "highpass", f: [3600, 3600], env: "hold", chop: 41, gain: 0.3 },
    ],
    spell: [
      { src: "sine", f: [440, 1760], env: "swell", wob: [7, 0.03], gain: 0.5 },
      { src: "triangle", f: [660, 2640], env: "swell", wob: [9, 0.04], gain: 0.3 },
      { src: "noise", filter: "highpass", f: [6000, 6000], env: "swell", chop: 29, gain: 0.12 },
    ],
    frost: [
      { src: "sine", f: [2400, 2150], env: "hit", at: 0.001, gain: 0.4 },
      { src: "noise", filter: "highpass", f: [7000, 7000], env: "hit", at: 0.001, gain: 0.3, tail: 0.5 },
      { src: "sine", f: [3150, 3000], env: "hit", at: 0.001, gain: 0.25, delay: 0.15 },
    ],
    sonic: [
      { src: "sine", f: [620, 600], env: "hit", wob: [24, 0.25], gain: 0.6 },
      { src: "triangle", f: [1240, 900], env: "hit", wob: [17, 0.2], gain: 0.3 },
    ],
    squish: [
      { src: "noise", filter: "lowpass", f: [950, 240], q: 6, env: "hit", at: 0.004, gain: 0.9 },
      { src: "sine", f: [230, 90], env: "hit", at: 0.004, wob: [18, 0.2], gain: 0.4 },
    ],
    dig: [
      { src: "noise", filter: "bandpass", f: [750, 480], q: 1.5, env: "hold", chop: 8, gain: 1 },
      { src: "sine", f: [90, 70], env: "hold", chop: 8, gain: 0.4 },
    ],
    burst: [
      { src: "noise", filter: "highpass", f: [1300, 700], env: "hit", at: 0.0005, gain: 1.1, tail: 0.35 },
      { src: "sine", f: [210, 60], env: "hit", at: 0.001, gain: 0.35, tail: 0.4 },
      { src: "noise", filter: "highpass", f: [5000, 5000], env: "hit", gain: 0.25, delay: 0.1 },
    ],
    click: [
      { src: "triangle", f: [1800, 1200], env: "hit", at: 0.001, gain: 0.6, tail: 0.6 },
    ],
    // The lawn's own sounds: a plant set into the soil, the shovel, a card refused, the level's calls and its end.
    plant: [
      { src: "sine", f: [150, 62], env: "hit", at: 0.012, gain: 0.7 },
      { src: "noise", filter: "lowpass", f: [800, 240], env: "hit", at: 0.008, gain: 0.35, tail: 0.5 },
    ],
    scrape: [
      { src: "noise", filter: "bandpass", f: [1700, 3100], q: 3, env: "hold", at: 0.02, chop: 22, gain: 0.8 },
      { src: "sawtooth", f: [520, 610], filter: "bandpass", cut: [1400, 1800], q: 6, env: "hit", at: 0.01, gain: 0.25, tail: 0.7 },
    ],
    buzz: [
      { src: "square", f: [140, 120], filter: "lowpass", cut: [1600, 1200], env: "hold", at: 0.005, gain: 0.5 },
      { src: "sawtooth", f: [147, 126], filter: "lowpass", cut: [1400, 1100], env: "hold", at: 0.005, gain: 0.3 },
    ],
    fanfare: [
      { src: "triangle", f: [392, 392], env: "hit", at: 0.005, gain: 0.6, tail: 0.3 },
      { src: "triangle", f: [523, 523], env: "hit", at: 0.005, gain: 0.6, delay: 0.15, tail: 0.3 },
      { src: "triangle", f: [659, 659], env: "hit", at: 0.005, gain: 0.6, delay: 0.3, tail: 0.3 },
      { src: "square", f: [784, 784], filter: "lowpass", cut: [2400, 1800], env: "swell", at: 0.02, gain: 0.35, delay: 0.45 },
      { src: "triangle", f: [1047, 1047], env: "swell", at: 0.02, gain: 0.4, delay: 0.45 },
    ],
    sting: [
      { src: "sawtooth", f: [466, 440], filter: "lowpass", cut: [1800, 900], env: "hit", gain: 0.5, tail: 0.3 },
      { src: "sawtooth", f: [415, 392], filter: "lowpass", cut: [1600, 800], env: "hit", gain: 0.5, delay: 0.25, tail: 0.3 },
      { src: "sawtooth", f: [370, 180], filter: "lowpass", cut: [1400, 400], env: "swell", at: 0.02, wob: [5, 0.02], gain: 0.55, delay: 0.5 },
    ],
    horn: [
      { src: "sawtooth", f: [110, 104], filter: "lowpass", cut: [500, 1200], q: 2, env: "swell", at: 0.15, wob: [4, 0.01], gain: 0.8 },
      { src: "sawtooth", f: [165, 156], filter: "lowpass", cut: [600, 1400], q: 2, env: "swell", at: 0.15, gain: 0.45 },
      { src: "sine", f: [55, 52], env: "swell", at: 0.15, gain: 0.5 },
    ],
    // A huge wave: war drums that roll on under a blare climbing higher, so it is never taken for the first attack's horn.
    drumroll: [
      { src: "sine", f: [95, 70], env: "hold", at: 0.005, chop: 7, gain: 0.9 },
      { src: "noise", filter: "lowpass", f: [420, 260], env: "hold", at: 0.005, chop: 7, gain: 0.5 },
      { src: "sawtooth", f: [220, 330], filter: "lowpass", cut: [700, 2200], q: 3, env: "swell", at: 0.1, wob: [6, 0.015], gain: 0.45, delay: 0.25 },
      { src: "square", f: [330, 494], filter: "lowpass", cut: [900, 2400], env: "swell", at: 0.1, gain: 0.2, delay: 0.25 },
    ],
    alarm: [
      { src: "square", f: [880, 880], filter: "lowpass", cut: [2500, 2500], env: "hold", wob: [6, 0.18], gain: 0.35 },
      { src: "sine", f: [1760, 1760], env: "hold", wob: [6, 0.18], gain: 0.2 },
    ],
    // Ready, set, plant: a note for each word, as far apart as the captions.
    rising: [
      { src: "sine", f: [523, 523], env: "hit", at: 0.005, gain: 0.6, tail: 0.3 },
      { src: "sine", f: [659, 659], env: "hit", at: 0.005, gain: 0.6, delay: 0.38, tail: 0.3 },
      { src: "sine", f: [784, 784], env: "hit", at: 0.005, gain: 0.7, delay: 0.76 },
      { src: "triangle", f: [1568, 1568], env: "hit", at: 0.005, gain: 0.2, delay: 0.76 },
    ],
  };

  // A sound no rule knows keeps a plain tick, so it is still heard.
  const UNKNOWN_SOUND = [{ src: "triangle", f: [660, 660], env: "hit", gain: 0.5 }];

  // Which kind a sound is, by what its name says it does (the part after the unit's name, mostly); the first rule
  // that matches wins, so the narrow ones come first.
  const SOUND_RULES = [
    // The lawn's own sounds go by their whole names: a unit's sound may say the same words.
    [/^种植_水中$/, "splash"],
    [/^种植$/, "plant"],
    [/^铲子$/, "scrape"],
    [/^错误$/, "buzz"],
    [/^选取卡槽$/, "click"],
    [/^游戏胜利$/, "fanfare"],
    [/^游戏失败$/, "sting"],
    [/^开始进攻$/, "horn"],
    [/^一大波$/, "drumroll"],
    [/^警告音$/, "alarm"],
    [/^准备放置植物$/, "rising"],
    [/水花|下水/, "splash"],
    [/气球爆炸|爆胎/, "burst"],
    [/爆炸|爆裂|爆破|炮弹命中|大发射/, "boom"],
    [/冰/, "frost"],
    [/铁桶|头盔|铁门|金属|盾击|_剑|枪炮命中/, "clank"],
    [/玻璃|碎裂|破碎/, "shatter"],
    [/路障|盆|受伤/, "knock"],
    [/咬|啃食|吞噬|咀嚼/, "crunch"],
    [/咆哮|愤怒/, "groan"],
    [/喊叫/, "shout"],
    [/呱/, "croak"],
    [/生产|治疗|唤醒|长大|变化|加持|生效|祝福|拾取|出货|开场/, "chime"],
    [/召唤|施法|魅惑|换行|灵魂|开启|开始|结束|传递/, "spell"],
    [/喷火|燃烧|火焰/, "flame"],
    [/放电|磁暴|射线|雷蘑菇/, "spark"],
    [/音波/, "sonic"],
    [/魔法|能量|宇宙苹果/, "zap"],
    [/刺|蜇|爪|砍/, "stab"],
    [/毒|黏液|孢子/, "squish"],
    [/挖掘|冒出|出土/, "dig"],
    [/瓜.*落地/, "splat"],
    [/倒地|落地|脚步|踩踏|砸击|压碎|碾碎/, "thud"],
    [/拍打|出拳|打击|抽打|横扫|甩尾|撞击|断肢|攻击/, "smack"],
    [/命中/, "splat"],
    [/报纸|沙子/, "rustle"],
    [/投掷|投放|撑杆跳|准备|逃跑|喷射|切换|导弹|爆开/, "whoosh"],
    [/射击|发射|机枪|枪炮/, "pop"],
    [/点击/, "click"],
  ];

  function soundKind(name) {
    for (const [rule, kind] of SOUND_RULES) if (rule.test(name)) return kind;
    return "";
  }

  // The loudest a sound is at full volume, and how many copies of one sound play at once (as many as the game lets
  // sound together: a further copy is dropped).
  const SOUND_LEVEL = 0.25;
  const SAME_SOUND_MOST = 8;

  let audio = null;
  let noise = null;
  // Every sound goes through one limiter, so a crowded board grows loud without crackling.
  let master = null;
  // The ends, in the audio clock, of each sound's copies still playing.
  const playing = new Map();

  // For tests: the kind a sound name plays as ("" for none), whether sound can play, and what the page last scheduled:
  // each sound's name, kind, volume, loudness (`gain`) and its start and stop in the audio clock, or that it was dropped.
  state.soundKind = soundKind;
  state.soundState = () => (audio ? audio.state : "none");
  state.scheduled = [];

  function unlockSound() {
    try {
      if (!audio) audio = new (window.AudioContext || window.webkitAudioContext)();
      if (audio.state === "suspended" && !soundHeld()) audio.resume();
    } catch { audio = null; }
  }

  // The sound holds still with the game: while the page is hidden or has lost its connection.
  function soundHeld() {
    return document.hidden || !state.open;
  }

  function holdSound() {
    try {
      if (!audio) return;
      if (soundHeld()) { if (audio.state === "running") audio.suspend(); }
      else if (audio.state === "suspended") audio.resume();
    } catch { /* a page without sound still plays */ }
  }

  // A second of white noise, the same each time, that noise layers loop from a random point.
  function noiseBuffer() {
    if (noise) return noise;
    noise = audio.createBuffer(1, audio.sampleRate, audio.sampleRate);
    const data = noise.getChannelData(0);
    let seed = 12345;
    for (let i = 0; i < data.length; i++) {
      seed = (Math.imul(seed, 1103515245) + 12345) >>> 0;
      data[i] = (seed / 2147483648) - 1;
    }
    return noise;
  }

  // Moves a parameter from → to over the layer, exponentially (pitches and filters are heard so).
  function sweep(param, from, to, start, end) {
    param.setValueAtTime(from, start);
    if (to !== from) param.exponentialRampToValueAtTime(to, end);
  }

  function envelope(param, shape, rise, start, end, peak) {
    const length = end - start;
    const quiet = 0.0001;
    param.setValueAtTime(0, start);
    if (shape === "hit") {
      const top = start + Math.min(rise || 0.005, length * 0.3);
      param.linearRampToValueAtTime(peak, top);
      param.exponentialRampToValueAtTime(quiet, end);
    } else if (shape === "arc") {
      param.linearRampToValueAtTime(peak, start + length / 2);
      param.linearRampToValueAtTime(0, end);
    } else {
      const top = start + Math.min(rise || (shape === "swell" ? length * 0.25 : 0.01), length * 0.4);
      const fall = shape === "swell" ? start + length * 0.6 : end - Math.min(0.05, length * 0.2);
      param.linearRampToValueAtTime(peak, top);
      param.setValueAtTime(peak, Math.max(top, fall));
      param.linearRampToValueAtTime(0, end);
    }
    param.setValueAtTime(0, end);
  }

  // An oscillator wobbling `param` by `share` of `base` at `rate` Hz: smoothly, or (`square`) between two values.
  function wobble(param, base, rate, share, start, end, type) {
    const lfo = audio.createOscillator();
    const depth = audio.createGain();
    lfo.type = type || "sine";
    lfo.frequency.value = rate;
    depth.gain.value = base * share;
    lfo.connect(depth).connect(param);
    lfo.start(start);
    lfo.stop(end);
  }

  function layer(l, out, begin, seconds) {
    const start = begin + (l.delay || 0) * seconds;
    const end = begin + seconds * Math.min(1, l.tail === undefined ? 1 : (l.delay || 0) + l.tail);
    if (end - start < 0.005) return;
    // No two copies quite alike: each is a few percent off in pitch.
    const vary = 0.96 + Math.random() * 0.08;
    let source, pitched = null;
    if (l.src === "noise") {
      source = audio.createBufferSource();
      source.buffer = noiseBuffer();
      source.loop = true;
      source.start(start, Math.random() * 0.9);
    } else {
      source = audio.createOscillator();
      source.type = l.src;
      sweep(source.frequency, l.f[0] * vary, l.f[1] * vary, start, end);
      pitched = source.frequency;
      source.start(start);
    }
    source.stop(end);
    let node = source;
    if (l.filter) {
      const filter = audio.createBiquadFilter();
      const [from, to] = l.src === "noise" ? l.f : l.cut || l.f;
      filter.type = l.filter;
      filter.Q.value = l.q || 1;
      sweep(filter.frequency, from * vary, to * vary, start, end);
      if (!pitched) pitched = filter.frequency;
      node = node.connect(filter);
    }
    if (l.wob) wobble(pitched, l.f[0] * vary, l.wob[0], l.wob[1], start, end);
    const shape = audio.createGain();
    envelope(shape.gain, l.env, l.at, start, end, l.gain);
    node = node.connect(shape);
    if (l.chop) {
      // Grains: the layer's loudness swings between none and all at the chop's rate.
      const grains = audio.createGain();
      grains.gain.value = 0.5;
      wobble(grains.gain, 1, l.chop * vary, 0.5, start, end, "square");
      node = node.connect(grains);
    }
    node.connect(out);
  }

  // Every sound goes out through the limiter, made with the first sound.
  function output() {
    if (!master) {
      master = audio.createDynamicsCompressor();
      master.threshold.value = -12;
      master.ratio.value = 8;
      master.connect(audio.destination);
    }
    return master;
  }

  // The sounds last started, for tests.
  function heard(name) {
    state.sounds.push(name);
    if (state.sounds.length > 50) state.sounds.shift();
  }

  function play(name, volume, length) {
    heard(name);
    try {
      if (!audio || audio.state !== "running") return;
      const now = audio.currentTime;
      const seconds = length > 0 ? length : 0.12;
      const ends = (playing.get(name) || []).filter((end) => end > now);
      playing.set(name, ends);
      const kind = soundKind(name);
      const level = Math.max(0, Math.min(1, volume));
      const note = { name, kind, volume: level, gain: SOUND_LEVEL * level, start: now, stop: now + seconds, dropped: ends.length >= SAME_SOUND_MOST };
      state.scheduled.push(note);
      if (state.scheduled.length > 500) state.scheduled.shift();
      if (note.dropped || note.gain <= 0) return;
      ends.push(note.stop);
      const out = audio.createGain();
      out.gain.value = note.gain;
      out.connect(output());
      for (const l of SOUND_KINDS[kind] || UNKNOWN_SOUND) layer(l, out, now, seconds);
    } catch { /* a page without sound still plays */ }
  }

  // ---- loops: a sound the game keeps playing (a flame that burns on) sounds again and again until it stops it ----

  // Loops by the number the game gives each; copies are laid down this far ahead of the audio clock, back to back.
  const loops = new Map();
  const LOOP_AHEAD = 0.5;
  const LOOP_SHORTEST = 0.05;
  // The loops that have stopped, the latest last, for tests.
  const loopsEnded = [];

  function startLoop(id, name, volume, length) {
    stopLoop(id);
    heard(name);
    const level = Math.max(0, Math.min(1, volume));
    loops.set(id, { id, name, kind: soundKind(name), volume: level, gain: SOUND_LEVEL * level,
      seconds: Math.max(LOOP_SHORTEST, length), out: null, next: 0, started: null, stopped: null, copies: [] });
    keepLooping();
  }

  function stopLoop(id) {
    const loop = loops.get(id);
    if (!loop) return;
    loops.delete(id);
    try {
      loop.stopped = audio ? audio.currentTime : 0;
      if (loop.out) {
        // A quick fade, so the copy it cuts short does not click; what was laid down ahead goes nowhere.
        const gain = loop.out.gain, out = loop.out;
        gain.cancelScheduledValues(loop.stopped);
        gain.setValueAtTime(gain.value, loop.stopped);
        gain.linearRampToValueAtTime(0, loop.stopped + 0.03);
        setTimeout(() => out.disconnect(), 100);
      }
    } catch { /* a page without sound still plays */ }
    loopsEnded.push(loop);
    if (loopsEnded.length > 20) loopsEnded.shift();
  }

  function stopEveryLoop() {
    for (const id of [...loops.keys()]) stopLoop(id);
  }

  // Lays down each loop's next copies; a loop that came before the player's first touch starts once sound can play.
  // Of one sound no more loops sound at once than copies of a sound may: a further one waits for one of them to stop.
  function keepLooping() {
    try {
      if (!audio || audio.state !== "running") return;
      const now = audio.currentTime;
      const sounding = new Map();
      for (const loop of loops.values()) if (loop.out) sounding.set(loop.name, (sounding.get(loop.name) || 0) + 1);
      for (const loop of loops.values()) {
        if (loop.gain <= 0) continue;
        if (!loop.out) {
          const same = sounding.get(loop.name) || 0;
          if (same >= SAME_SOUND_MOST) continue;
          sounding.set(loop.name, same + 1);
          loop.out = audio.createGain();
          loop.out.gain.value = loop.gain;
          loop.out.connect(output());
          loop.started = loop.next = now;
        }
        // A page held up (a hidden tab) carries on from now rather than piling up what it missed.
        if (loop.next < now) loop.next = now;
        while (loop.next < now + LOOP_AHEAD) {
          for (const l of SOUND_KINDS[loop.kind] || UNKNOWN_SOUND) layer(l, loop.out, loop.next, loop.seconds);
          loop.copies.push([loop.next, loop.next + loop.seconds]);
          if (loop.copies.length > 16) loop.copies.shift();
          loop.next += loop.seconds;
        }
      }
    } catch { /* a page without sound still plays */ }
  }
  setInterval(keepLooping, 100);

  // For tests: the audio clock, the loops sounding and those stopped, each with when it started and stopped in that
  // clock, its loudness now, and the copies last laid down ([start, stop]).
  state.audioTime = () => (audio ? audio.currentTime : 0);
  const loopState = (l) => ({ id: l.id, name: l.name, kind: l.kind, volume: l.volume, started: l.started, stopped: l.stopped,
    level: l.out ? l.out.gain.value : 0, copies: l.copies.slice() });
  state.loops = () => [...loops.values()].map(loopState);
  state.loopsEnded = () => loopsEnded.map(loopState);
})();
