// Draws what the game's world holds, as the server describes it each frame, and sends the player's pointer and keys back.
(() => {
  "use strict";

  const FONT = '"WenQuanYi Micro Hei", "Noto Sans CJK SC", "Microsoft YaHei", "PingFang SC", sans-serif';
  const canvas = document.getElementById("board");
  const status = document.getElementById("status");
  const ctx = canvas.getContext("2d");

  // What the page holds: items by id, the camera, and the frame last drawn.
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
  };
  window.hedgerow = state;

  // ---- the connection ----

  const socket = new WebSocket((location.protocol === "https:" ? "wss://" : "ws://") + location.host + "/play");
  socket.onopen = () => { state.open = true; status.textContent = ""; };
  socket.onmessage = (e) => {
    state.messages++;
    state.bytes += e.data.length;
    apply(JSON.parse(e.data));
  };
  socket.onclose = (e) => {
    state.open = false;
    state.ended = true;
    state.closeReason = e.reason;
    status.textContent = (e.reason && e.code !== 1000 ? e.reason + " " : "") + "The game has ended. Reload the page to play again.";
  };

  function send(event) {
    if (socket.readyState === WebSocket.OPEN) socket.send(JSON.stringify(event));
  }

  function apply(msg) {
    state.frame = msg.f;
    if (msg.cam) {
      const [x, y, size, pw, ph, bg] = msg.cam;
      state.cam = { x, y, size, pw, ph, bg: "#" + bg };
    }
    if (msg.u) {
      for (const u of msg.u) {
        let item = state.items.get(u.i);
        if (!item) {
          item = { i: u.i, k: "s", x: 0, y: 0, w: 0, h: 0, r: 0, c: [1, 1, 1, 1], z: [0, 0, 0, 0], n: "", s: "", t: "", fi: 1, fs: 14, m: 0 };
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
    if (msg.snd) for (const [name, volume] of msg.snd) play(name, volume);
  }

  // ---- the view: the camera's screen, scaled to the window, letterboxed ----

  const view = { left: 0, top: 0, scale: 1 };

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
    ctx.setTransform(dpr * view.scale, 0, 0, dpr * view.scale, dpr * view.left, dpr * view.top);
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

  // ---- drawing ----

  // Pictures by file, loaded once; until one has loaded (or when it cannot be), the shape stands in.
  const art = new Map();
  function picture(file) {
    if (!file) return null;
    let img = art.get(file);
    if (!img) {
      img = new Image();
      img.src = "art/" + file.split("/").map(encodeURIComponent).join("/");
      art.set(file, img);
    }
    return img.complete && img.naturalWidth > 0 ? img : null;
  }

  function drawPicture(img, x, y, w, h, flipX, flipY, flash) {
    ctx.save();
    ctx.translate(x, y);
    ctx.scale(flipX ? -1 : 1, flipY ? -1 : 1);
    ctx.drawImage(img, -w / 2, -h / 2, w, h);
    if (flash > 0) {
      ctx.globalCompositeOperation = "lighter";
      ctx.globalAlpha *= Math.min(1, flash * 0.5);
      ctx.drawImage(img, -w / 2, -h / 2, w, h);
    }
    ctx.restore();
  }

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

  // What a clip name says about a unit, for the look of its shape.
  function mood(clip) {
    const s = (clip || "").toLowerCase();
    if (/death|die|dead|死/.test(s)) return "dead";
    if (/attack|eat|bite|shoot|攻击|吃|咬|射/.test(s)) return "attack";
    if (/walk|move|run|走|移动/.test(s)) return "walk";
    return "";
  }

  function roundRect(x, y, w, h, r) {
    ctx.beginPath();
    ctx.roundRect ? ctx.roundRect(x, y, w, h, r) : ctx.rect(x, y, w, h);
  }

  function label(lines, x, y, w, h, colour) {
    const size = Math.max(9, Math.min(16, h / (lines.length + 1.5), (w / Math.max(2, lines[0].length)) * 1.3));
    if (w < 18 || h < 12) return;
    ctx.font = `${size}px ${FONT}`;
    ctx.textAlign = "center";
    ctx.textBaseline = "middle";
    ctx.fillStyle = colour;
    const top = y - ((lines.length - 1) * size * 1.15) / 2;
    lines.forEach((line, n) => ctx.fillText(line, x, top + n * size * 1.15, w - 4));
  }

  function drawSprite(item, now) {
    const ppu = pixelsPerUnit();
    let [sx, sy] = toScreen(item.x, item.y);
    const w = Math.abs(item.w) * ppu, h = Math.abs(item.h) * ppu;
    if (w < 0.5 || h < 0.5) return;
    const look = mood(item.s);
    const [hue, sat, lig] = baseColour(item.n);
    let [r, g, b] = hslToRgb(hue, sat, lig);
    const [cr, cg, cb, ca] = item.c;
    if (cr < 1 || cg < 1 || cb < 1) {
      // A tinted shape takes its tint, lightly marked by its name's own colour.
      r = (0.6 + 0.4 * r) * Math.min(cr, 1); g = (0.6 + 0.4 * g) * Math.min(cg, 1); b = (0.6 + 0.4 * b) * Math.min(cb, 1);
    }
    const flash = Math.max(cr, cg, cb) - 1;
    let alpha = ca;
    const part = (item.m & 1) !== 0;
    if (look === "dead") { r = g = b = (r + g + b) / 3; alpha *= 0.55; }
    // The parts of one unit share its group, so they bob together.
    if (look === "walk") sy += Math.sin(now / 120 + item.z[2]) * 3;
    if (look === "attack" && part) sx += Math.sin(now / 40 + item.z[2]) * 1.5;

    ctx.save();
    ctx.translate(sx, sy);
    if (item.r) ctx.rotate((-item.r * Math.PI) / 180);
    if (look === "dead" && !part) ctx.rotate(0.25);
    ctx.globalAlpha = Math.max(0, Math.min(1, alpha));
    const img = picture(item.img);
    if (img) {
      drawPicture(img, 0, 0, w, h, item.w < 0, item.h < 0, flash);
      ctx.restore();
      return;
    }
    roundRect(-w / 2, -h / 2, w, h, Math.min(8, w / 5, h / 5));
    ctx.fillStyle = rgba(r, g, b, 1);
    ctx.fill();
    if (flash > 0) {
      ctx.fillStyle = `rgba(255,255,255,${Math.min(0.85, flash * 0.6)})`;
      ctx.fill();
    }
    ctx.lineWidth = look === "attack" ? 3 : 1.5;
    ctx.strokeStyle = look === "attack" ? "#d22" : "rgba(0,0,0,0.45)";
    ctx.stroke();
    // A part says which part it is; its unit's caption says the rest.
    const lines = [part ? item.n.slice(item.n.lastIndexOf("_") + 1) : item.n];
    if (item.s && !part) lines.push(item.s);
    label(lines, 0, 0, w, h, 0.3 * r + 0.59 * g + 0.11 * b > 0.6 ? "#222" : "#fff");
    ctx.restore();
  }

  // A unit's caption under its feet: name and clip, armour and its stage, a health bar; a body when it has no drawn parts.
  function drawUnit(item, now) {
    let [sx, sy] = toScreen(item.x, item.y);
    const look = mood(item.s);
    if (item.m & 16) {
      drawSprite({ ...item, k: "s", x: item.x, y: item.y + 0.75, w: 0.8, h: 1.5, r: 0 }, now);
      sy += 2;
    }
    const armour = item.m & 15;
    const lines = [item.s ? `${item.n} · ${item.s}` : item.n];
    if (item.t) lines.push(`${item.t} ${"▮".repeat(Math.max(1, 4 - armour))}`);
    ctx.font = `12px ${FONT}`;
    ctx.textAlign = "center";
    ctx.textBaseline = "top";
    const w = Math.max(...lines.map((l) => ctx.measureText(l).width)) + 8;
    const h = lines.length * 14 + (item.fi !== undefined ? 5 : 0) + 2;
    ctx.fillStyle = "rgba(0,0,0,0.55)";
    ctx.fillRect(sx - w / 2, sy, w, h);
    lines.forEach((line, n) => {
      ctx.fillStyle = n === 0 ? (look === "attack" ? "#ffb0b0" : look === "dead" ? "#aaa" : "#fff") : "#ffe08a";
      ctx.fillText(line, sx, sy + 1 + n * 14);
    });
    if (item.fi !== undefined) {
      const bw = w - 6, by = sy + lines.length * 14 + 2;
      ctx.fillStyle = "#400";
      ctx.fillRect(sx - bw / 2, by, bw, 4);
      ctx.fillStyle = item.fi > 0.5 ? "#5d5" : item.fi > 0.25 ? "#dd5" : "#d55";
      ctx.fillRect(sx - bw / 2, by, bw * item.fi, 4);
    }
  }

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
    if (img && method === 0) {
      ctx.save();
      ctx.globalAlpha = Math.min(1, ca);
      drawPicture(img, x, y, w, h, false, false, 0);
      ctx.restore();
      return;
    }
    ctx.save();
    ctx.globalAlpha = Math.min(1, ca);
    ctx.fillStyle = rgba(cr, cg, cb, 1);
    ctx.beginPath();
    if (method === 1) {
      const fw = w * fill;
      ctx.rect(fromEnd ? left + w - fw : left, top, fw, h);
    } else if (method === 2) {
      const fh = h * fill;
      ctx.rect(left, fromEnd ? top : top + h - fh, w, fh);
    } else if (method >= 3) {
      // Radial fills sweep from the top (or the far end), clockwise, over their share of a turn.
      const start = fromEnd ? Math.PI / 2 : -Math.PI / 2;
      ctx.moveTo(x, y);
      ctx.arc(x, y, Math.hypot(w, h), start, start + fill * RADIAL_SHARE[method] * 2 * Math.PI);
      ctx.closePath();
      ctx.clip();
      ctx.beginPath();
      ctx.rect(left, top, w, h);
    } else if (face) {
      roundRect(left, top, w, h, Math.min(10, h / 4));
    } else {
      ctx.rect(left, top, w, h);
    }
    ctx.fill();
    if (face) {
      ctx.lineWidth = 2;
      ctx.strokeStyle = "rgba(60,40,10,0.8)";
      ctx.stroke();
    }
    ctx.restore();
    // Without art, a named picture says what it is.
    if (item.n && method === 0 && w > 40 && h > 16) {
      ctx.save();
      ctx.globalAlpha = Math.min(1, ca) * 0.7;
      ctx.font = `${Math.min(12, h / 3)}px ${FONT}`;
      ctx.textAlign = "center";
      ctx.textBaseline = "top";
      const lum = 0.3 * cr + 0.59 * cg + 0.11 * cb;
      ctx.fillStyle = lum > 0.55 ? "#333" : "#eee";
      ctx.fillText(item.n, x, top + 2, w - 4);
      ctx.restore();
    }
  }

  // Breaks a line where it would pass the width: between words where there are spaces, else between characters.
  function wrap(text, width) {
    const out = [];
    for (const para of String(text).split("\n")) {
      let line = "";
      for (const ch of para) {
        if (line && ctx.measureText(line + ch).width > width) {
          const cut = ch !== " " ? line.lastIndexOf(" ") : -1;
          if (cut > 0) { out.push(line.slice(0, cut)); line = line.slice(cut + 1) + ch; }
          else { out.push(line); line = ch === " " ? "" : ch; }
        } else line += ch;
      }
      out.push(line);
    }
    return out;
  }

  function drawText(item) {
    const [x, y, w, h] = uiRect(item);
    const [cr, cg, cb, ca] = item.c;
    if (!item.t || ca <= 0) return;
    const size = item.z[0] === 1 ? (item.fs || 14) : (item.fs || 0.14) * pixelsPerUnit();
    if (size < 1) return;
    const align = item.m & 3; // 0 left, 1 centre, 2 right
    const vertical = item.m & 12; // 0 middle, 4 top, 8 bottom
    ctx.font = `${size}px ${FONT}`;
    ctx.textBaseline = "middle";
    ctx.textAlign = align === 0 ? "left" : align === 2 ? "right" : "center";
    ctx.fillStyle = rgba(cr, cg, cb, ca);
    const tx = align === 0 ? x - w / 2 : align === 2 ? x + w / 2 : x;
    const lines = wrap(item.t, Math.max(w, size));
    const lead = size * 1.2;
    const block = lines.length * lead;
    const first = vertical === 4 ? y - h / 2 + lead / 2 : vertical === 8 ? y + h / 2 - block + lead / 2 : y - block / 2 + lead / 2;
    lines.forEach((line, n) => ctx.fillText(line, tx, first + n * lead));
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
    for (const item of state.order) {
      switch (item.k) {
        case "s": drawSprite(item, now); break;
        case "a": drawUnit(item, now); break;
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
    if (!e.repeat) send({ t: "kd", k: e.code });
    if (e.key.length === 1 && !e.ctrlKey && !e.metaKey && !e.altKey) send({ t: "tx", s: e.key });
  });
  window.addEventListener("keyup", (e) => send({ t: "ku", k: e.code }));

  // ---- sound: short tones by name, at the stored volume; never in the way ----

  let audio = null;
  function unlockSound() {
    try {
      if (!audio) audio = new (window.AudioContext || window.webkitAudioContext)();
      if (audio.state === "suspended") audio.resume();
    } catch { audio = null; }
  }

  function play(name, volume) {
    state.sounds.push(name);
    if (state.sounds.length > 50) state.sounds.shift();
    try {
      if (!audio || audio.state !== "running") return;
      let h = 0;
      for (let i = 0; i < name.length; i++) h = (h * 31 + name.charCodeAt(i)) >>> 0;
      const osc = audio.createOscillator();
      const gain = audio.createGain();
      const t = audio.currentTime;
      osc.type = ["sine", "triangle", "square"][h % 3];
      osc.frequency.value = 220 + (h % 660);
      gain.gain.setValueAtTime(0.15 * Math.max(0, Math.min(1, volume)), t);
      gain.gain.exponentialRampToValueAtTime(0.0001, t + 0.12);
      osc.connect(gain).connect(audio.destination);
      osc.start(t);
      osc.stop(t + 0.13);
    } catch { /* a page without sound still plays */ }
  }
})();
