# Sourced by the measuring scripts: starts Xvfb on a free display (its number is written to
# $work/display), points DISPLAY at it with sound off, and sets $xvfb to its process. The caller's
# EXIT trap kills it.
Xvfb -displayfd 3 -screen 0 1920x1080x24 3>"$work/display" >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.2; done
export DISPLAY=":$(head -n1 "$work/display")" ALSOFT_DRIVERS=null
