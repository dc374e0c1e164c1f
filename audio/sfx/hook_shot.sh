# Zavoru's hook shot: the chain paid out, the claw biting stone or iron, the chain reeled in, the strain of a
# tug against something heavy, a spring pad throwing a sibling, and a pinned boulder torn loose.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The chain paid out: a rush of air over a fast rattle of links.
s c_air.wav synth 0.22 pinknoise bandpass 1600 0.8q fade q 0.01 0.22 0.16 gain -6
s c_rattle.wav synth 0.2 square 38 sine 2400 fade q 0.005 0.2 0.12 gain -18
s c_clink.wav synth 0.05 sine 3100 fade q 0.001 0.05 0.04 gain -14
at c_clink2.wav c_clink.wav 0.07
at c_clink3.wav c_clink.wav 0.13
mix "$1/hook_launch.wav" c_air.wav c_rattle.wav c_clink.wav c_clink2.wav c_clink3.wav

# The claw biting: a hard iron clank with a short ring after it.
s b_hit.wav synth 0.12 brownnoise lowpass 2200 fade q 0.001 0.12 0.1 gain 0
s b_ring.wav synth 0.35 sine 1480 fade q 0.001 0.35 0.33 gain -12
s b_ring2.wav synth 0.3 sine 2230 fade q 0.001 0.3 0.28 gain -16
mix "$1/hook_bite.wav" b_hit.wav b_ring.wav b_ring2.wav

# The chain reeled in: a dry rattle, slowing.
s r_rattle.wav synth 0.25 square 30-18 sine 2000 fade q 0.005 0.25 0.2 gain -16
s r_hiss.wav synth 0.25 whitenoise bandpass 3500 2q fade q 0.02 0.25 0.2 gain -14
mix "$1/hook_retract.wav" r_rattle.wav r_hiss.wav

# A heave on the chain: links drawn taut and the creak of a load that will not give yet.
s t_creak.wav synth 0.22 sawtooth 95-70 lowpass 700 fade q 0.01 0.22 0.15 gain -6
s t_links.wav synth 0.12 square 45 sine 1900 fade q 0.005 0.12 0.08 gain -18
mix "$1/hook_tug.wav" t_creak.wav t_links.wav

# A spring pad throwing a sibling: the coil's twang rising, and the thump of the board.
s p_twang.wav synth 0.4 sine 180-520 fade q 0.002 0.4 0.35 gain -4
s p_thump.wav synth 0.12 sine 110-60 fade q 0.001 0.12 0.1 gain -2
s p_buzz.wav synth 0.3 sawtooth 360-700 lowpass 1800 fade q 0.002 0.3 0.28 gain -18
mix "$1/spring_launch.wav" p_twang.wav p_thump.wav p_buzz.wav

# The pinned boulder torn loose: roots snapping, the stone cracking and tumbling.
s g_snap.wav synth 0.08 whitenoise highpass 1500 fade q 0.001 0.08 0.06 gain -4
at g_snap2.wav g_snap.wav 0.09
at g_snap3.wav g_snap.wav 0.2
s g_crack.wav synth 0.5 brownnoise lowpass 900 fade q 0.002 0.5 0.45 gain 0
s g_rumble.wav synth 0.9 brownnoise lowpass 180 fade q 0.05 0.9 0.7 gain -2
mix "$1/grab_stone_break.wav" g_snap.wav g_snap2.wav g_snap3.wav g_crack.wav g_rumble.wav
