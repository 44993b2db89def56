# Shared set-up for play.sh, test.sh and .ci/run; meant to be sourced, not run.

# What raylib's window, GL and sound need on a bare Debian 12.
BONBON_RUNTIME_PACKAGES=(libgl1 libglx-mesa0 libgl1-mesa-dri libasound2 libx11-6 libxext6 libxrandr2 libxrender1
  libxfixes3 libxi6 libxcursor1 libxinerama1)
# What the tests add: a virtual display for the window tests, and XTEST to click in it.
BONBON_TEST_PACKAGES=(xvfb xauth libxtst6)

bonbon_need_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "Bonbon needs the .NET 10 SDK (the 'dotnet' command); install it and try again." >&2
    return 1
  fi
}

# Installs the missing Debian packages when it can (root with apt), otherwise says what to install.
bonbon_ensure_packages() {
  local missing=() pkg
  if ! command -v dpkg-query >/dev/null 2>&1; then
    echo "Not a Debian system: make sure these (or your system's equivalents) are installed: $*" >&2
    return 0
  fi
  for pkg in "$@"; do
    if ! dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed"; then
      missing+=("$pkg")
    fi
  done
  if [ ${#missing[@]} -eq 0 ]; then
    return 0
  fi
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing ${missing[*]} ..." >&2
    DEBIAN_FRONTEND=noninteractive apt-get update -qq >&2 &&
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2
  else
    echo "Bonbon needs these packages: ${missing[*]}" >&2
    echo "Install them with: sudo apt-get install --no-install-recommends ${missing[*]}" >&2
    return 1
  fi
}

# Where there is no display, starts Xvfb on a free one and exports DISPLAY; where there is no sound card,
# points ALSA at a null device so audio can still initialise. The caller's EXIT trap should call
# bonbon_headless_stop.
bonbon_headless_start() {
  # The window speaks X11 only; a Wayland session without Xwayland needs a display of its own too.
  if [ -z "${DISPLAY:-}" ]; then
    local number_file
    number_file="$(mktemp)"
    # -displayfd makes Xvfb pick a free display itself and write its number once it is ready; -noreset
    # keeps it from resetting whenever its last client leaves, which turns away the next test's window.
    Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset 3>"$number_file" >/dev/null 2>&1 &
    BONBON_XVFB_PID=$!
    local i
    for i in $(seq 1 100); do
      if [ -s "$number_file" ]; then break; fi
      if ! kill -0 "$BONBON_XVFB_PID" 2>/dev/null; then break; fi
      sleep 0.1
    done
    if [ ! -s "$number_file" ]; then
      rm -f "$number_file"
      echo "Xvfb did not start." >&2
      return 1
    fi
    export DISPLAY=":$(tr -d '[:space:]' <"$number_file")"
    rm -f "$number_file"
    echo "Started Xvfb on display $DISPLAY." >&2
  fi
  if [ -z "${ALSA_CONFIG_PATH:-}" ] && ! ls /dev/snd/pcm* >/dev/null 2>&1; then
    BONBON_ALSA_CONFIG="$(mktemp)"
    echo 'pcm.!default { type null }' >"$BONBON_ALSA_CONFIG"
    export ALSA_CONFIG_PATH="$BONBON_ALSA_CONFIG"
  fi
}

bonbon_headless_stop() {
  if [ -n "${BONBON_XVFB_PID:-}" ]; then
    kill "$BONBON_XVFB_PID" 2>/dev/null || true
    wait "$BONBON_XVFB_PID" 2>/dev/null || true
    BONBON_XVFB_PID=
  fi
  if [ -n "${BONBON_ALSA_CONFIG:-}" ]; then
    rm -f "$BONBON_ALSA_CONFIG"
    BONBON_ALSA_CONFIG=
  fi
}
